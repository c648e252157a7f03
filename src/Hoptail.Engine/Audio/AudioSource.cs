namespace Hoptail.Engine;

/// <summary>
/// Plays one clip at a time: volume, pitch as a playback-rate factor, loop, mute, and the mixer group it feeds.
/// The engine keeps its playhead in unscaled real time, device or not: <see cref="isPlaying"/> ends once the clip has
/// played for its length ÷ pitch, a paused source holds its playhead, a looping one wraps. Disabling the source or
/// deactivating its object stops it. A pitch of 0 holds the playhead where it is.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public const float MaxPitch = 3f;

    private AudioClip clipValue;
    private float volumeValue = 1f;
    private float pitchValue = 1f;
    private double playhead;
    private bool paused;
    private AudioPlayback playback;
    internal int playbackIndex = -1;

    /// <summary>The clip to play; changing it stops the source.</summary>
    public AudioClip clip
    {
        get => clipValue;
        set
        {
            if (value == clipValue) return;
            Stop();
            clipValue = value;
        }
    }

    /// <summary>Linear volume in [0, 1].</summary>
    public float volume
    {
        get => volumeValue;
        set => volumeValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate in [0, 3]: 2 plays twice as fast (an octave up) and ends in half the time.</summary>
    public float pitch
    {
        get => pitchValue;
        set => pitchValue = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, MaxPitch);
    }

    public bool loop { get; set; }
    public bool mute { get; set; }

    /// <summary>The mixer group this source feeds; none plays straight out, past every mixer fader.</summary>
    public AudioMixerGroup outputAudioMixerGroup { get; set; }

    public bool isPlaying => playback != null && !paused;

    /// <summary>Paused by <see cref="Pause"/>: it keeps its playhead and goes on with <see cref="UnPause"/> or <see cref="Play"/>.</summary>
    public bool isPaused => playback != null && paused;

    /// <summary>
    /// Counts the jumps of the playhead (a start, a restart, a stop, a set <see cref="time"/>), so an output that
    /// mirrors the source knows when to start over from <see cref="time"/>.
    /// </summary>
    public int playheadJumps { get; private set; }

    /// <summary>The playhead in clip seconds; setting it (clamped to the clip's length) seeks.</summary>
    public float time
    {
        get => (float)playhead;
        set
        {
            double length = clipValue?.lengthSeconds ?? 0d;
            playhead = float.IsNaN(value) ? 0d : Math.Clamp(value, 0d, length);
            playheadJumps++;
        }
    }

    /// <summary>What reaches the speakers: volume × this source's group gain (which includes the master's); 0 when muted.</summary>
    public float effectiveVolume
    {
        get
        {
            if (mute) return 0f;
            AudioMixerGroup group = outputAudioMixerGroup;
            return group == null ? volumeValue : volumeValue * group.gain;
        }
    }

    /// <summary>
    /// Starts the clip from the playhead; a playing source starts over from the beginning and a paused one goes on.
    /// Nothing happens without a clip; a disabled source or one on an inactive object warns and stays silent.
    /// </summary>
    public void Play()
    {
        if (clipValue == null) return;
        if (!isActiveAndEnabled)
        {
            Debug.LogWarning($"Expected an enabled audio source on an active object to play '{clipValue.name}', found '{name}' disabled or inactive.", this);
            return;
        }
        if (playback == null)
        {
            playback = AudioPlayback.Of(EngineLoop.Require());
            playback.Add(this);
            playheadJumps++;
        }
        else if (paused)
        {
            paused = false;
        }
        else
        {
            playhead = 0d;
            playheadJumps++;
        }
    }

    /// <summary>Stops and rewinds to the beginning.</summary>
    public void Stop()
    {
        paused = false;
        if (playback == null && playhead == 0d) return;
        playhead = 0d;
        playheadJumps++;
        if (playback == null) return;
        playback.Remove(this);
        playback = null;
    }

    public void Pause()
    {
        if (playback != null) paused = true;
    }

    public void UnPause()
    {
        if (playback != null) paused = false;
    }

    protected override void OnDisable() => Stop();

    /// <summary>Moves the playhead by a frame's real time; false once a clip that does not loop has played to its end.</summary>
    internal bool Advance(float unscaledDeltaTime)
    {
        if (paused) return true;
        double length = clipValue.lengthSeconds;
        playhead += unscaledDeltaTime * (double)pitchValue;
        if (playhead < length - GameClock.DueTolerance) return true;
        if (!loop || length <= 0d) return false;
        playhead %= length;
        if (playhead >= length - GameClock.DueTolerance) playhead = 0d;
        return true;
    }

    /// <summary>The clip has played to its end.</summary>
    internal void Finish()
    {
        playback.Remove(this);
        playback = null;
        playhead = 0d;
    }
}
