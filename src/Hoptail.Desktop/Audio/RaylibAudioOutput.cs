using Hoptail.Desktop.Hosting;
using Raylib_cs;

namespace Hoptail.Desktop.Audio;

/// <summary>
/// Mirrors every playing or paused engine audio source to the audio device, once per frame after the engine has
/// moved the playheads: short clips as sound aliases, streamed or looping clips as fed streams, with the source's gain
/// and pitch. The engine decides when a source ends; the device only follows. The device's mix passes through the
/// master limiter on its way out.
/// </summary>
internal sealed class RaylibAudioOutput : IFrameSystem, IDisposable
{
    private readonly AudioPlayback playback;
    private readonly Dictionary<AudioSource, AudioVoice> voices = new();
    private readonly List<AudioSource> ended = new();
    private readonly ClipSounds clipSounds = new();

    private RaylibAudioOutput(AudioPlayback playback) => this.playback = playback;

    /// <summary>Opens the default device and hooks the output into the loop; without a device, logs so and returns null.</summary>
    public static RaylibAudioOutput Open(EngineLoop loop)
    {
        // The playback joins the loop's frame systems first, so the output always sees this frame's playheads.
        AudioPlayback playback = AudioPlayback.Of(loop);
        RaylibLog.Hide();
        NativeErrorOutput.Quieted(Raylib.InitAudioDevice);
        RaylibLog.ShowWarnings();
        if (!Raylib.IsAudioDeviceReady())
        {
            Debug.Log(PlayerMessages.NoSoundDevice);
            return null;
        }
        MasterBusLimiter.Attach();
        var output = new RaylibAudioOutput(playback);
        loop.AddFrameSystem(output);
        return output;
    }

    public void Tick(float unscaledDeltaTime)
    {
        foreach (KeyValuePair<AudioSource, AudioVoice> pair in voices)
        {
            AudioSource source = pair.Key;
            bool sounding = source.IsAlive() && (source.isPlaying || source.isPaused) && source.clip == pair.Value.Clip;
            if (!sounding) ended.Add(source);
        }
        for (int i = 0; i < ended.Count; i++)
        {
            voices.Remove(ended[i], out AudioVoice voice);
            voice.Release();
        }
        ended.Clear();

        for (int i = 0; i < playback.SoundingCount; i++)
        {
            AudioSource source = playback.SoundingAt(i);
            if (!voices.TryGetValue(source, out AudioVoice voice))
            {
                if (source.clip.samples == 0) continue;
                // A loaded sound restarts a frame late at each wrap; a stream loops without a gap.
                voice = source.clip.isStreamed || source.loop ? new StreamVoice(source) : new SoundVoice(source, clipSounds.For(source.clip));
                voices.Add(source, voice);
            }
            voice.Follow();
        }
    }

    public void Dispose()
    {
        foreach (AudioVoice voice in voices.Values) voice.Release();
        voices.Clear();
        clipSounds.Dispose();
        MasterBusLimiter.Detach();
        Raylib.CloseAudioDevice();
    }
}
