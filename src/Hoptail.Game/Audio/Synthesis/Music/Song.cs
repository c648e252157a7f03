namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// A complete piece: a whole number of bars at one tempo, its parts, and the swing that
/// delays every off-beat eighth (0.5 is straight, about 0.62 a gentle shuffle).
/// </summary>
public sealed class Song
{
    public Song(string name, double tempoBpm, int beatsPerBar, int bars, float swing, ReverbSettings reverb, IReadOnlyList<SongPart> parts)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(parts);
        if (tempoBpm <= 0 || beatsPerBar <= 0 || bars <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(tempoBpm), $"Expected a positive tempo, beats per bar and bar count, found {tempoBpm} BPM, {beatsPerBar} beats, {bars} bars.");
        }

        if (swing < 0.5f || swing >= 0.75f)
        {
            throw new ArgumentOutOfRangeException(nameof(swing), swing, $"Expected a swing from 0.5 (straight) to below 0.75, found {swing}.");
        }

        Name = name;
        TempoBpm = tempoBpm;
        BeatsPerBar = beatsPerBar;
        Bars = bars;
        Swing = swing;
        Reverb = reverb;
        Parts = parts;
    }

    public string Name { get; }

    public double TempoBpm { get; }

    public int BeatsPerBar { get; }

    public int Bars { get; }

    public float Swing { get; }

    public ReverbSettings Reverb { get; }

    public IReadOnlyList<SongPart> Parts { get; }

    public double LengthBeats => (double)Bars * BeatsPerBar;

    public double LengthSeconds => LengthBeats * 60.0 / TempoBpm;

    public int LengthSamples(int sampleRate) => (int)Math.Round(LengthSeconds * sampleRate);

    /// <summary>Sample index of a beat position after swing, measured from the song's start.</summary>
    public long SampleAt(double beat, int sampleRate)
    {
        double whole = Math.Floor(beat);
        double fraction = beat - whole;
        double swung = fraction < 0.5
            ? fraction * (Swing / 0.5)
            : Swing + (fraction - 0.5) * ((1.0 - Swing) / 0.5);
        return (long)Math.Round((whole + swung) * 60.0 / TempoBpm * sampleRate);
    }
}
