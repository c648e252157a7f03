namespace Hoptail.Desktop.Audio;

/// <summary>
/// The device side of one playing engine source. Each frame it follows the source: gain and pitch, a start over
/// when the playhead jumped, pause and resume. A pitch of 0 (the engine holds the playhead) pauses the device too.
/// </summary>
internal abstract class AudioVoice
{
    private bool started;
    private int playheadJumps;
    private bool held;
    private float appliedGain = -1f;
    private float appliedPitch = 1f;

    protected AudioVoice(AudioSource source)
    {
        Source = source;
        Clip = source.clip;
    }

    public AudioSource Source { get; }
    public AudioClip Clip { get; }

    public void Follow()
    {
        float gain = Source.effectiveVolume;
        if (gain != appliedGain)
        {
            ApplyGain(gain);
            appliedGain = gain;
        }
        float pitch = Source.pitch;
        if (pitch > 0f && pitch != appliedPitch)
        {
            ApplyPitch(pitch);
            appliedPitch = pitch;
        }
        if (!started || Source.playheadJumps != playheadJumps)
        {
            started = true;
            playheadJumps = Source.playheadJumps;
            StartAt(Source.time);
            held = false;
        }
        bool hold = Source.isPaused || pitch <= 0f;
        if (hold != held)
        {
            if (hold) Pause();
            else Resume();
            held = hold;
        }
        if (!held) KeepUp();
    }

    protected abstract void ApplyGain(float gain);

    protected abstract void ApplyPitch(float pitch);

    protected abstract void StartAt(float seconds);
    protected abstract void Pause();
    protected abstract void Resume();

    /// <summary>Per-frame upkeep while sounding: feeding a stream, restarting a looping sound.</summary>
    protected abstract void KeepUp();

    /// <summary>Stops the device and frees what this voice holds.</summary>
    public abstract void Release();
}
