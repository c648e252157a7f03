namespace Hoptail.Game.Audio.Synthesis;

/// <summary>Pitch names such as "C4", "F#5", "Bb3" (C4 is MIDI note 60) and their frequencies.</summary>
public static class NoteName
{
    public static int ToMidi(string name)
    {
        int length = ParsePitchClass(name, out int pitchClass);
        if (!int.TryParse(name.AsSpan(length), out int octave))
        {
            throw new FormatException($"Expected a note name with an octave such as \"F#4\", found \"{name}\".");
        }

        return 12 * (octave + 1) + pitchClass;
    }

    /// <summary>Reads a letter with an optional '#' or 'b'; returns how many characters it used.</summary>
    public static int ParsePitchClass(string text, out int pitchClass)
    {
        int index = string.IsNullOrEmpty(text) ? -1 : "C D EF G A B".IndexOf(text[0]);
        if (index < 0 || text[0] == ' ')
        {
            throw new FormatException($"Expected a pitch letter A to G, found \"{text}\".");
        }

        int length = 1;
        if (text.Length > 1 && (text[1] == '#' || text[1] == 'b'))
        {
            index += text[1] == '#' ? 1 : -1;
            length = 2;
        }

        pitchClass = (index + 12) % 12;
        return length;
    }

    public static double Frequency(double midiNote) => 440.0 * Math.Pow(2.0, (midiNote - 69.0) / 12.0);
}
