using Hoptail.Game.Audio.Synthesis;

namespace Hoptail.Game.Tests.Audio.Synthesis;

public sealed class MusicTrackTests : IClassFixture<RenderedMusic>
{
    private readonly RenderedMusic music;

    public MusicTrackTests(RenderedMusic music)
    {
        this.music = music;
    }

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
    public void Every_track_is_audible_finite_and_peaks_at_or_below_0_95()
    {
        for (int i = 0; i < music.Tracks.Length; i++)
        {
            float[] samples = music.Buffers[i].Samples;
            Assert.All(samples, s => Assert.True(float.IsFinite(s)));
            float peak = samples.Max(Math.Abs);
            Assert.InRange(peak, 0.3f, 0.95f);
            Assert.InRange(SignalMeasures.Rms(samples), 0.05, 0.3);
        }
    }

    [Fact]
    public void The_loop_seam_is_no_bigger_a_step_than_the_music_makes_everywhere_else()
    {
        for (int i = 0; i < music.Tracks.Length; i++)
        {
            float[] samples = music.Buffers[i].Samples;
            float seam = Math.Abs(samples[0] - samples[^1]);
            double larger = SignalMeasures.ShareOfStepsAbove(samples, seam);
            Assert.True(larger >= 0.01, $"{music.Tracks[i].Name}: the seam steps by {seam:F4}, more than 99 % of the track's own steps ({larger:P2} are larger)");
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
            for (int b = a + 1; b < chroma.Length; b++)
            {
                double similarity = SignalMeasures.Cosine(chroma[a], chroma[b]);
                Assert.True(similarity < 0.95, $"{music.Tracks[a].Name} and {music.Tracks[b].Name} sound the same pitches (similarity {similarity:F3})");
            }
        }
    }

    [Fact]
    public void Each_track_sounds_the_scale_of_its_stated_key_most()
    {
        int[] tonics = [5, 7, 3, 9]; // F, G, E-flat, A
        int[] majorScale = [0, 2, 4, 5, 7, 9, 11];
        for (int i = 0; i < music.Tracks.Length; i++)
        {
            double[] chroma = music.Chroma[i];
            var strongest = Enumerable.Range(0, 12).OrderByDescending(p => chroma[p]).Take(7).ToHashSet();
            var scale = majorScale.Select(step => (tonics[i] + step) % 12).ToHashSet();
            Assert.True(scale.SetEquals(strongest), $"{music.Tracks[i].Name} ({music.Tracks[i].Key}): strongest pitch classes {string.Join(",", strongest.Order())}");
        }
    }
}
