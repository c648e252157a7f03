namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// A run of bars with one chord chart. Every pattern given to it repeats until it fills the
/// section, so a one-bar drum or bass pattern serves a whole section.
/// </summary>
public sealed class SectionBuilder
{
    // Off-beat notes sit slightly back; drum 'x' is a normal hit, 'X' an accent, 'g' a ghost.
    private const float OffBeatLevel = 0.88f;
    private const float NormalHitLevel = 0.7f;
    private const float GhostHitLevel = 0.35f;

    private readonly SongBuilder song;
    private readonly double startBeat;
    private readonly int bars;
    private readonly List<(ChordSymbol Chord, double Start, double Length)> chords = new();

    internal SectionBuilder(SongBuilder song, double startBeat, int bars, StepPattern chordChart)
    {
        this.song = song;
        this.startBeat = startBeat;
        this.bars = bars;
        foreach ((StepEvent step, double start, double length) in Place(chordChart))
        {
            chords.Add((ChordSymbol.Parse(step.Symbol), start, length));
        }
    }

    /// <summary>A line of note names such as "E5 - D5 C5".</summary>
    public SectionBuilder Melody(PartBuilder part, string notes, float velocity, int transpose = 0)
    {
        foreach ((StepEvent step, double start, double length) in Place(StepPattern.Parse(notes)))
        {
            AddNote(part, start, length, NoteName.ToMidi(step.Symbol) + transpose, velocity);
        }

        return this;
    }

    /// <summary>A line of chord degrees such as "1 . ^1 . 5", following the chords; the root sits at or above <paramref name="floor"/>.</summary>
    public SectionBuilder Figure(PartBuilder part, string degrees, int floor, float velocity)
    {
        foreach ((StepEvent step, double start, double length) in Place(StepPattern.Parse(degrees)))
        {
            ChordSymbol chord = ChordAt(start);
            AddNote(part, start, length, chord.RootAtOrAbove(floor) + chord.DegreeOffset(step.Symbol), velocity);
        }

        return this;
    }

    /// <summary>Whole chords struck where the pattern has 'x' (or 'X', accented), voiced at or above <paramref name="floor"/>.</summary>
    public SectionBuilder Comp(PartBuilder part, string hits, int floor, float velocity)
    {
        foreach ((StepEvent step, double start, double length) in Place(StepPattern.Parse(hits)))
        {
            float level = HitLevel(step.Symbol, velocity);
            foreach (int note in ChordAt(start).VoiceAbove(floor))
            {
                AddNote(part, start, length, note, level);
            }
        }

        return this;
    }

    /// <summary>Every chord of the chart held for its full length.</summary>
    public SectionBuilder Pad(PartBuilder part, int floor, float velocity)
    {
        foreach ((ChordSymbol chord, double start, double length) in chords)
        {
            foreach (int note in chord.VoiceAbove(floor))
            {
                part.Add(new NoteEvent(startBeat + start, length, note, song.Humanize(velocity)));
            }
        }

        return this;
    }

    /// <summary>Drum hits: 'x' normal, 'X' accent, 'g' ghost.</summary>
    public SectionBuilder Drums(PartBuilder part, string hits, float velocity)
    {
        foreach ((StepEvent step, double start, double length) in Place(StepPattern.Parse(hits)))
        {
            part.Add(new NoteEvent(startBeat + start, length, 60, song.Humanize(HitLevel(step.Symbol, velocity))));
        }

        return this;
    }

    private void AddNote(PartBuilder part, double start, double length, int midi, float velocity)
    {
        bool onBeat = Math.Abs(start - Math.Round(start)) < 1e-9;
        part.Add(new NoteEvent(startBeat + start, length, midi, song.Humanize(onBeat ? velocity : velocity * OffBeatLevel)));
    }

    private static float HitLevel(string symbol, float velocity) => symbol switch
    {
        "X" => velocity,
        "x" => velocity * NormalHitLevel,
        "g" => velocity * GhostHitLevel,
        _ => throw new FormatException($"Expected a hit 'x', 'X' or 'g', found \"{symbol}\"."),
    };

    private ChordSymbol ChordAt(double beat)
    {
        foreach ((ChordSymbol chord, double start, double length) in chords)
        {
            if (beat >= start - 1e-9 && beat < start + length - 1e-9)
            {
                return chord;
            }
        }

        throw new InvalidOperationException($"Expected a chord at beat {beat} of the section, found none (the chart has rests there).");
    }

    /// <summary>The pattern's events repeated across the section, as (event, start beat, length in beats) from the section's start.</summary>
    private IEnumerable<(StepEvent Step, double Start, double Length)> Place(StepPattern pattern)
    {
        if (bars % pattern.Bars != 0)
        {
            throw new FormatException($"Expected a pattern whose bar count divides the section's {bars} bars, found {pattern.Bars} bars.");
        }

        double stepBeats = (double)song.BeatsPerBar / pattern.StepsPerBar;
        for (int repeat = 0; repeat < bars / pattern.Bars; repeat++)
        {
            foreach (StepEvent step in pattern.Events)
            {
                double start = (repeat * pattern.TotalSteps + step.StartStep) * stepBeats;
                yield return (step, start, step.LengthSteps * stepBeats);
            }
        }
    }
}
