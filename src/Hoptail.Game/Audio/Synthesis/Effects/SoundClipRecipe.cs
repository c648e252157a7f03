namespace Hoptail.Game.Audio.Synthesis;

/// <summary>One clip of a sound event: its clip name and how to render it.</summary>
public sealed class SoundClipRecipe
{
    private readonly ClipWriter writer;

    public SoundClipRecipe(string name, double durationSeconds, ClipWriter writer)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(writer);
        if (durationSeconds <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(durationSeconds), durationSeconds, $"Expected a positive duration for clip \"{name}\".");
        }

        Name = name;
        DurationSeconds = durationSeconds;
        this.writer = writer;
    }

    public string Name { get; }

    public double DurationSeconds { get; }

    /// <summary>
    /// Renders the clip with its loudest 400 ms at <paramref name="momentaryMaxLufs"/>, peaks under -1 dBFS and quiet
    /// edges. Deterministic and thread-safe.
    /// </summary>
    public PcmBuffer Render(double momentaryMaxLufs)
    {
        int sampleRate = SynthesisFormat.SampleRate;
        var samples = new float[(int)Math.Round(DurationSeconds * sampleRate)];
        writer(samples, sampleRate);
        ClipMastering.Apply(samples, sampleRate, Name, momentaryMaxLufs);
        return new PcmBuffer(samples, sampleRate);
    }
}
