/*
 * Checks how a song's beats become samples. Songs are put together with SongBuilder, by adding
 * parts and then sections whose melodies name a part, or directly through the Song constructor
 * when only timing matters. Sequencer.Render turns a built song into samples, and Song.SampleAt
 * gives the position of a single beat. The sample counts in the tests follow from 120 BPM at 44.1
 * kHz, where a beat is 22 050 samples.
 */
using Hoptail.Game.Audio.Synthesis;

namespace Hoptail.Game.Tests.Audio.Synthesis;

public sealed class SequencerTests
{
    /// <summary>
    /// The long release makes the late note ring past the end of the song. The same instance serves
    /// all the parallel renders, so rendering must not change it.
    /// </summary>
    private static readonly SubtractiveSynth LongRelease = new() { Wave = Waveform.Saw, Envelope = new Adsr(0.01f, 0.2f, 0.8f, 1.5f), CutoffHz = 1500f };

    /// <summary>Two bars at 120 BPM (4 s); the only note starts on the last beat (3.5 s) and would ring 1.5 s past the end.</summary>
    private static Song LateNoteSong()
    {
        var song = new SongBuilder("test", tempoBpm: 120, beatsPerBar: 4, swing: 0.5f, new ReverbSettings(0.5f, 0.5f, 0f), seed: 7);
        PartBuilder part = song.AddPart("late", LongRelease, gain: 0.5f);
        // Four steps in a bar of four beats make a step one beat. C4 is the eighth step, seven
        // beats of 0.5 s in, which is 3.5 s.
        song.AddSection(2, "C - - - | C - - -").Melody(part, ". . . . | . . . C4", velocity: 1f);
        return song.Build();
    }

    [Fact]
    public void A_track_plays_once_from_silence_so_what_rings_past_the_last_bar_ends_with_it_instead_of_wrapping_to_its_start()
    {
        float[] track = Sequencer.Render(LateNoteSong()).Samples;

        Assert.Equal(4 * 44_100, track.Length);
        // No note starts before the last beat, so everything before it is silence: nothing wrapped round.
        Assert.All(track.AsSpan(0, 3 * 44_100 + 22_050).ToArray(), s => Assert.Equal(0f, s));
        // Without this check a wholly silent track would pass the test.
        Assert.True(SignalMeasures.Rms(track.AsSpan(3 * 44_100 + 22_050)) > 1e-4, "the last note is missing");
        Assert.Equal(0f, track[^1]);
    }

    /// <summary>
    /// The four renders share one Song object, so this also fails if rendering leaves changes
    /// behind in the song or its instrument.
    /// </summary>
    [Fact]
    public void Renders_on_parallel_threads_are_identical()
    {
        Song song = LateNoteSong();
        float[][] renders = Enumerable.Range(0, 4).AsParallel().Select(_ => Sequencer.Render(song).Samples).ToArray();

        Assert.All(renders, render => Assert.Equal(renders[0], render));
    }

    /// <summary>
    /// Swing is the point within a beat where its second half begins. With 0.62, beat 1.5 moves to
    /// 1.62 × 22 050 = 35 721. Positions in between are stretched in proportion: with 0.6, beat
    /// 1.25 is halfway to the off-beat and lands at 1.3 × 22 050 = 28 665.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.0, 22_050)]
    [InlineData(0.5f, 1.5, 33_075)]
    [InlineData(0.62f, 1.5, 35_721)]
    [InlineData(0.62f, 2.0, 44_100)]
    [InlineData(0.6f, 1.25, 28_665)]
    public void Swing_delays_the_off_beat_eighths_and_leaves_the_beats_in_place(float swing, double beat, long sample)
    {
        var song = new Song("swing", 120, 4, 1, swing, new ReverbSettings(0f, 0f, 0f), []);

        Assert.Equal(sample, song.SampleAt(beat, 44_100));
    }

    /// <summary>
    /// A pattern shorter than its section is allowed if its bar count divides the section's: the
    /// two bars of chords fit into four, the three bars of melody do not. The error comes from the
    /// Melody call itself, before the song is built.
    /// </summary>
    [Fact]
    public void A_pattern_that_does_not_fit_its_section_is_rejected()
    {
        var song = new SongBuilder("test", 120, 4, 0.5f, new ReverbSettings(0f, 0f, 0f), seed: 1);
        PartBuilder part = song.AddPart("lead", LongRelease, gain: 0.5f);
        SectionBuilder section = song.AddSection(4, "C - | G -");

        var error = Assert.Throws<FormatException>(() => section.Melody(part, "C4 | D4 | E4", velocity: 1f));
        Assert.Contains("divides the section's 4 bars, found 3", error.Message);
    }
}
