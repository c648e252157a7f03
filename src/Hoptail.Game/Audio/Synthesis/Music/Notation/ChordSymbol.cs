namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// A chord such as "G", "Em", "Bbmaj7", "D7", "Csus4", "Fadd9". Figures address its tones by degree:
/// 1, 3, 5, 7 (its fourth tone, a seventh or sixth; the octave for a plain triad) and 9, each raised an octave by a leading
/// '^' or lowered by '_' ("^1" is the root an octave up, "_5" the fifth below the root).
/// </summary>
public sealed class ChordSymbol
{
    private static readonly Dictionary<string, int[]> Qualities = new()
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["m7"] = [0, 3, 7, 10],
        ["6"] = [0, 4, 7, 9],
        ["m6"] = [0, 3, 7, 9],
        ["sus2"] = [0, 2, 7],
        ["sus4"] = [0, 5, 7],
        ["7sus4"] = [0, 5, 7, 10],
        ["add9"] = [0, 4, 7, 14],
        ["dim"] = [0, 3, 6],
    };

    private ChordSymbol(string name, int rootPitchClass, int[] intervals)
    {
        Name = name;
        RootPitchClass = rootPitchClass;
        Intervals = intervals;
    }

    public string Name { get; }

    public int RootPitchClass { get; }

    /// <summary>Semitones above the root, lowest first.</summary>
    public IReadOnlyList<int> Intervals { get; }

    public static ChordSymbol Parse(string name)
    {
        int length = NoteName.ParsePitchClass(name, out int root);
        string quality = name[length..];
        if (!Qualities.TryGetValue(quality, out int[] intervals))
        {
            throw new FormatException($"Expected a chord quality among {string.Join(", ", Qualities.Keys.Select(q => $"\"{q}\""))}, found \"{quality}\" in \"{name}\".");
        }

        return new ChordSymbol(name, root, intervals);
    }

    /// <summary>The lowest MIDI note at or above <paramref name="floor"/> with this chord's root.</summary>
    public int RootAtOrAbove(int floor) => floor + ((RootPitchClass - floor) % 12 + 12) % 12;

    /// <summary>The chord's tones, each placed at the first note at or above <paramref name="floor"/>.</summary>
    public int[] VoiceAbove(int floor)
    {
        var voicing = new int[Intervals.Count];
        for (int i = 0; i < voicing.Length; i++)
        {
            int pitchClass = (RootPitchClass + Intervals[i]) % 12;
            voicing[i] = floor + ((pitchClass - floor) % 12 + 12) % 12;
        }

        Array.Sort(voicing);
        return voicing;
    }

    /// <summary>Semitones from the root to the tone named by a figure degree such as "5" or "^3".</summary>
    public int DegreeOffset(string degree)
    {
        int octave = 0;
        int index = 0;
        while (index < degree.Length && (degree[index] == '^' || degree[index] == '_'))
        {
            octave += degree[index] == '^' ? 12 : -12;
            index++;
        }

        int offset = degree[index..] switch
        {
            "1" => 0,
            "3" => Intervals[1],
            "5" => Intervals[2],
            "7" => Intervals.Count > 3 && Intervals[3] < 12 ? Intervals[3] : 12,
            "9" => 14,
            _ => throw new FormatException($"Expected a chord degree 1, 3, 5, 7 or 9 with optional '^' or '_', found \"{degree}\"."),
        };
        return octave + offset;
    }
}
