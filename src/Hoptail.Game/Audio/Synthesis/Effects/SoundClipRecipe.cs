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

    /// <summary>Renders the clip, peak-normalised to -1 dBFS with quiet edges. Deterministic and thread-safe.</summary>
    public PcmBuffer Render()
    {
        int sampleRate = SynthesisFormat.SampleRate;
        var samples = new float[(int)Math.Round(DurationSeconds * sampleRate)];
        writer(samples, sampleRate);
        ClipMastering.Apply(samples, sampleRate, Name);
        return new PcmBuffer(samples, sampleRate);
    }
}
