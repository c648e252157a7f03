/*
 * Checks the finished music tracks: names, length, loudness, fades and pitch content. Rendering is
 * slow, so RenderedMusic does it once and xUnit hands that one instance to each test through the
 * constructor; the tests only read its arrays, and a change made by one would reach the others.
 * Tracks, Buffers and Chroma share one index, the catalog order, which the first test pins down
 * and the key test relies on.
 */
using Hoptail.Game.Audio.Synthesis;

namespace Hoptail.Game.Tests.Audio.Synthesis;

public sealed class MusicTrackTests : IClassFixture<RenderedMusic>
{
    private readonly RenderedMusic music;

    public MusicTrackTests(RenderedMusic music)
    {
        this.music = music;
    }

    /// <summary>
    /// The comparison includes the order. Get must return the catalog's own object, not an equal
    /// one, and a name that differs only in case counts as unknown, with the message quoting the
    /// name asked for.
    /// </summary>
    [Fact]
    public void The_catalog_holds_the_menu_track_and_the_three_game_tracks_by_their_clip_names()
    {
        Assert.Equal(
            ["Zell_Sugar_Free_FULL_Loop", "Zell_Candy_Land_FULL_Loop", "Zell_Unicorn_Dream_FULL_Loop", "Zell_Fizzle_Pop_FULL_Loop"],
            music.Tracks.Select(t => t.Name));
        Assert.Same(music.Tracks[2], MusicTrackCatalog.Get("Zell_Unicorn_Dream_FULL_Loop"));
        var missing = Assert.Throws<KeyNotFoundException>(() => MusicTrackCatalog.Get("zell_candy_land_full_loop"));
        Assert.Contains("\"zell_candy_land_full_loop\"", missing.Message);
    }

    [Fact]
    public void Every_track_lasts_at_least_a_minute_at_44100_Hz_and_matches_its_stated_length()
    {
        for (int i = 0; i < music.Tracks.Length; i++)
        {
            PcmBuffer buffer = music.Buffers[i];
            Assert.Equal(44_100, buffer.SampleRate);
            Assert.True(buffer.DurationSeconds >= 60.0, $"{music.Tracks[i].Name} lasts {buffer.DurationSeconds:F2} s");
            Assert.Equal(music.Tracks[i].DurationSeconds, buffer.DurationSeconds, 3);
        }
    }

    [Fact]
    public void Every_track_is_finite_peaks_at_or_below_0_95_and_sits_at_the_one_loudness_they_all_share()
    {
        for (int i = 0; i < music.Tracks.Length; i++)
        {
            float[] samples = music.Buffers[i].Samples;
            // Checked before the peak, because Max passes over NaN when other values are present
            // and the range check below would not notice it.
            Assert.All(samples, s => Assert.True(float.IsFinite(s)));
            Assert.InRange(samples.Max(Math.Abs), 0.3f, 0.95f);
            // The allowance is a quarter of a loudness unit either way, so two tracks can differ
            // by half a unit at most.
            Assert.Equal(MixPlan.TrackLoudness, Loudness.Integrated(samples, music.Buffers[i].SampleRate), 0.25);
        }
    }

    [Fact]
    public void Each_track_fades_in_from_silence_in_its_first_15_ms_and_fades_to_silence_over_its_last_two_seconds()
    {
        for (int i = 0; i < music.Tracks.Length; i++)
        {
            float[] samples = music.Buffers[i].Samples;
            int rate = music.Buffers[i].SampleRate;
            string name = music.Tracks[i].Name;
            double whole = SignalMeasures.Rms(samples);

            Assert.Equal(0f, samples[0]);
            Assert.Equal(0f, samples[^1]);
            // Looks at the first millisecond only, 44 samples at 44.1 kHz, where a track that
            // began at full level would already exceed 0.01.
            Assert.True(samples.AsSpan(0, rate / 1000).ToArray().Max(Math.Abs) < 0.01f, $"{name} starts with a step");

            // Half-second windows over the fade's last 1.5 s, each quieter than the one before (the fade outweighs any
            // crescendo of the music there), and the last quarter second near silence.
            int window = rate / 2;
            // The starting point for the comparison is the window from 2 s to 1.5 s before the
            // end, the first half second of the fade.
            double previous = SignalMeasures.Rms(samples.AsSpan(samples.Length - 4 * window, window));
            for (int w = 3; w >= 1; w--)
            {
                double rms = SignalMeasures.Rms(samples.AsSpan(samples.Length - w * window, window));
                Assert.True(rms < previous, $"{name} grows louder {w * 0.5:F1} s before its end");
                previous = rms;
            }
            double last = SignalMeasures.Rms(samples.AsSpan(samples.Length - rate / 4));
            // A hundredth of the whole track's RMS is 40 dB below it.
            Assert.True(last < whole * 0.01, $"{name}'s last quarter second is at {20 * Math.Log10(last / whole):F1} dB of the track, not near silence");
        }
    }

    [Fact]
    public void The_tracks_differ_in_tempo_key_and_the_pitches_they_actually_sound()
    {
        Assert.Equal(music.Tracks.Length, music.Tracks.Select(t => t.TempoBpm).Distinct().Count());
        Assert.Equal(music.Tracks.Length, music.Tracks.Select(t => t.Key).Distinct().Count());

        double[][] chroma = music.Chroma;
        for (int a = 0; a < chroma.Length; a++)
        {
            // Starting at a + 1 compares each pair once and keeps a track from being compared with
            // itself, which would give 1.
            for (int b = a + 1; b < chroma.Length; b++)
            {
                // Chroma values are not negative, so the cosine runs from 0 for no shared pitch
                // classes to 1 for the same balance of them, whatever the loudness.
                double similarity = SignalMeasures.Cosine(chroma[a], chroma[b]);
                Assert.True(similarity < 0.95, $"{music.Tracks[a].Name} and {music.Tracks[b].Name} sound the same pitches (similarity {similarity:F3})");
            }
        }
    }

    [Fact]
    public void Each_track_sounds_the_scale_of_its_stated_key_most()
    {
        // One tonic per track in catalog order, as pitch classes with C = 0. A change in the
        // catalog's order or in a track's key needs the same change here.
        int[] tonics = [5, 7, 3, 9]; // F, G, E-flat, A
        int[] majorScale = [0, 2, 4, 5, 7, 9, 11];
        for (int i = 0; i < music.Tracks.Length; i++)
        {
            double[] chroma = music.Chroma[i];
            var strongest = Enumerable.Range(0, 12).OrderByDescending(p => chroma[p]).Take(7).ToHashSet();
            // The remainder wraps the scale round the octave: for F, 5 + 11 = 16 becomes 4, which
            // is E. Compared as sets, the seven strongest classes may come in whatever order.
            var scale = majorScale.Select(step => (tonics[i] + step) % 12).ToHashSet();
            Assert.True(scale.SetEquals(strongest), $"{music.Tracks[i].Name} ({music.Tracks[i].Key}): strongest pitch classes {string.Join(",", strongest.Order())}");
        }
    }
}
