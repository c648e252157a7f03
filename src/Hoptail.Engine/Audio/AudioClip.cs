namespace Hoptail.Engine;

/// <summary>
/// A sound as float PCM: interleaved samples in [-1, 1], a sample rate and a channel count. The clip keeps the
/// array it is given, so the caller must not change it afterwards. A streamed clip (long music) is fed to the
/// device piece by piece instead of being loaded whole.
/// </summary>
public sealed class AudioClip : EngineObject
{
    private readonly float[] pcm;

    private AudioClip(string name, float[] pcm, int channels, int frequency, bool streamed)
    {
        this.name = name;
        this.pcm = pcm;
        this.channels = channels;
        this.frequency = frequency;
        isStreamed = streamed;
        samples = pcm.Length / channels;
        lengthSeconds = (double)samples / frequency;
    }

    /// <summary>A mono clip, loaded whole.</summary>
    public static AudioClip Create(string name, float[] samples, int frequency) => Create(name, samples, 1, frequency, false);

    public static AudioClip Create(string name, float[] samples, int channels, int frequency, bool stream)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (frequency <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), $"Expected a sample rate above 0 Hz for clip '{name}', found {frequency}.");
        }
        if (channels <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), $"Expected at least one channel for clip '{name}', found {channels}.");
        }
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException(
                $"Expected the sample count of clip '{name}' to be a multiple of its {channels} channels, found {samples.Length} samples.", nameof(samples));
        }
        return new AudioClip(name, samples, channels, frequency, stream);
    }

    /// <summary>Length in sample frames (one sample per channel).</summary>
    public int samples { get; }

    public int channels { get; }
    public int frequency { get; }
    public bool isStreamed { get; }

    /// <summary>Length in seconds at normal pitch.</summary>
    public float length => (float)lengthSeconds;

    internal double lengthSeconds { get; }

    /// <summary>The interleaved samples, for an audio output to copy from.</summary>
    public ReadOnlySpan<float> data => pcm;
}
