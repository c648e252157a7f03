/*
 * Checks the text notations that music is written in: step patterns, note names and chord symbols.
 * Each parser is given short strings whose results can be worked out by hand, and faulty strings
 * that must raise a FormatException.
 */
using Hoptail.Game.Audio.Synthesis;

namespace Hoptail.Game.Tests.Audio.Synthesis;

public sealed class NotationTests
{
    /// <summary>
    /// Steps are numbered from 0 through the whole pattern, not per bar. E5 starts at step 3 and
    /// the two holds after the bar line lengthen it to 3 steps; the rest at step 2 ends C5 after 2.
    /// </summary>
    [Fact]
    public void A_step_pattern_turns_tokens_holds_and_rests_into_sounds_across_bar_lines()
    {
        StepPattern pattern = StepPattern.Parse("C5 - . E5 | - - G5 .");

        Assert.Equal(4, pattern.StepsPerBar);
        Assert.Equal(2, pattern.Bars);
        Assert.Equal([new StepEvent("C5", 0, 2), new StepEvent("E5", 3, 3), new StepEvent("G5", 6, 1)], pattern.Events);
    }

    /// <summary>
    /// The first bar sets the number of steps the others must have. Messages count bars and steps
    /// from 1, unlike StepEvent, and a hold straight after a rest has nothing to lengthen.
    /// </summary>
    [Theory]
    [InlineData("C5 - | D5", "Expected 2 steps in bar 2")]
    [InlineData("- C5", "Expected a sound before the hold '-' at step 1")]
    [InlineData("C5 . - D5", "Expected a sound before the hold '-' at step 3")]
    public void A_malformed_step_pattern_is_rejected_with_the_place_of_the_fault(string text, string expected)
    {
        var error = Assert.Throws<FormatException>(() => StepPattern.Parse(text));
        Assert.StartsWith(expected, error.Message);
    }

    /// <summary>
    /// The number is 12 × (octave + 1) plus the pitch class: F#5 is 72 + 6 = 78 and Bb3 is 48 + 10
    /// = 58.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#5", 78)]
    [InlineData("Bb3", 58)]
    [InlineData("C-1", 0)]
    public void Note_names_map_to_midi_numbers(string name, int midi)
    {
        Assert.Equal(midi, NoteName.ToMidi(name));
    }

    [Fact]
    public void Note_frequencies_are_equal_tempered_around_A4_at_440_Hz()
    {
        Assert.Equal(440.0, NoteName.Frequency(69), 9);
        Assert.Equal(261.6256, NoteName.Frequency(60), 3);
        Assert.Throws<FormatException>(() => NoteName.ToMidi("H4"));
        Assert.Throws<FormatException>(() => NoteName.ToMidi("C"));
    }

    /// <summary>
    /// Offsets are semitones from the root. A caret raises the degree an octave (7 + 12 = 19) and
    /// an underscore lowers it (7 - 12 = -5). A degree the chord lacks still gets an answer: the 7
    /// of plain G is the octave, 12, and the 3 of Csus4 is its fourth, 5.
    /// </summary>
    [Theory]
    [InlineData("Em", "3", 3)]
    [InlineData("Em", "^5", 19)]
    [InlineData("Em", "_5", -5)]
    [InlineData("G", "7", 12)]
    [InlineData("D7", "7", 10)]
    [InlineData("Csus4", "3", 5)]
    public void Chord_degrees_name_the_chords_own_tones(string chord, string degree, int semitones)
    {
        Assert.Equal(semitones, ChordSymbol.Parse(chord).DegreeOffset(degree));
    }

    [Fact]
    public void Chords_are_voiced_in_the_octave_above_the_floor_and_unknown_qualities_are_rejected()
    {
        // The notes come out in rising order from the floor of 55, so A (57) lies below the root B
        // flat (58).
        Assert.Equal([57, 58, 62, 65], ChordSymbol.Parse("Bbmaj7").VoiceAbove(55));
        Assert.Equal(43, ChordSymbol.Parse("G").RootAtOrAbove(40));
        var error = Assert.Throws<FormatException>(() => ChordSymbol.Parse("Cmaj13"));
        Assert.Contains("\"maj13\"", error.Message);
    }
}
