using Raylib_cs;

namespace Hoptail.Desktop.Audio;

/// <summary>
/// A short clip played through its own alias of the clip's loaded sound, so one clip can sound several times at once.
/// A loaded sound cannot seek: a jump of the playhead starts the sound over from its beginning.
/// </summary>
internal sealed class SoundVoice : AudioVoice
{
    private readonly Sound alias;
    private float lastTime;

    public SoundVoice(AudioSource source, Sound clipSound) : base(source) => alias = Raylib.LoadSoundAlias(clipSound);

    protected override void ApplyGain(float gain) => Raylib.SetSoundVolume(alias, gain);

    protected override void ApplyPitch(float pitch) => Raylib.SetSoundPitch(alias, pitch);

    protected override void StartAt(float seconds)
    {
        Raylib.PlaySound(alias);
        lastTime = seconds;
    }

    protected override void Pause() => Raylib.PauseSound(alias);
    protected override void Resume() => Raylib.ResumeSound(alias);

    protected override void KeepUp()
    {
        // Looping was switched on after the start and the engine's playhead wrapped: the device goes round again too.
        float now = Source.time;
        if (Source.loop && now < lastTime) Raylib.PlaySound(alias);
        lastTime = now;
    }

    public override void Release()
    {
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
    }
}
