namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// Writes a song section by section: declare the parts, then add sections in playing order; each
/// section carries its chord chart and fills the parts from step patterns.
/// </summary>
public sealed class SongBuilder
{
    private readonly List<PartBuilder> parts = new();
    private readonly string name;
    private readonly double tempoBpm;
    private readonly float swing;
    private readonly ReverbSettings reverb;
    private SynthRandom humanizer;
    private int bars;

    public SongBuilder(string name, double tempoBpm, int beatsPerBar, float swing, ReverbSettings reverb, ulong seed)
    {
        this.name = name;
        this.tempoBpm = tempoBpm;
        BeatsPerBar = beatsPerBar;
        this.swing = swing;
        this.reverb = reverb;
        humanizer = new SynthRandom(seed);
    }

    public int BeatsPerBar { get; }

    public PartBuilder AddPart(string partName, IInstrument instrument, float gain, float reverbSend = 0f)
    {
        var part = new PartBuilder(partName, instrument, gain, reverbSend);
        parts.Add(part);
        return part;
    }

    /// <summary>Starts a section after the previous one; <paramref name="chordChart"/> is a step pattern of chord symbols.</summary>
    public SectionBuilder AddSection(int sectionBars, string chordChart)
    {
        var section = new SectionBuilder(this, (double)bars * BeatsPerBar, sectionBars, StepPattern.Parse(chordChart));
        bars += sectionBars;
        return section;
    }

    public Song Build() => new(name, tempoBpm, BeatsPerBar, bars, swing, reverb, parts.Select(p => p.Build()).ToArray());

    /// <summary>A small random lift or dip of a velocity, so repeated notes are not machine-identical.</summary>
    internal float Humanize(float velocity) => velocity * humanizer.Range(0.94f, 1.04f);
}
