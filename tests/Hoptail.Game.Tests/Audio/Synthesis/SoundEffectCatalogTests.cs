/*
 * Checks the sound effect catalog, both its data and the clips rendered from it. Events are
 * reached through SoundEffectCatalog, and a definition's RenderClip takes the index of a clip in
 * its own list. Loudness is measured with the same meter as the music, so the balance between
 * effects and music can be checked by arithmetic on the stated levels. The last test builds faulty
 * definitions of its own instead of using the catalog.
 */
using Hoptail.Game.Audio.Synthesis;

namespace Hoptail.Game.Tests.Audio.Synthesis;

public sealed class SoundEffectCatalogTests
{
    private static readonly string[] EventNames =
    [
        "MenuClick", "Barks", "CraneDefeated", "Hits", "FortuneObtained", "CookieHit", "Cookie",
        "IntroGong", "Explosion", "GameOverHowl", "ShortGasp", "Eat", "BouncyCloudSound", "Woos",
    ];

    /// <summary>
    /// These events may last up to 3 s; the others have to end within 1.1 s.
    /// </summary>
    private static readonly string[] LongEvents = ["IntroGong", "GameOverHowl"];

    /// <summary>
    /// Gives one test case per clip, so a failure names the clip. Only the name is passed, and the
    /// test looks the recipe up again.
    /// </summary>
    public static TheoryData<string> Clips()
    {
        var data = new TheoryData<string>();
        foreach (SoundEffectDefinition definition in SoundEffectCatalog.Events)
        {
            foreach (SoundClipRecipe clip in definition.Clips)
            {
                data.Add(clip.Name);
            }
        }

        return data;
    }

    [Fact]
    public void The_catalog_has_exactly_the_games_fourteen_events_each_with_numbered_clips_and_sane_ranges()
    {
        Assert.Equal(EventNames.Order(), SoundEffectCatalog.Events.Select(e => e.Name).Order());
        foreach (SoundEffectDefinition definition in SoundEffectCatalog.Events)
        {
            Assert.NotEmpty(definition.Clips);
            // Clip names must be the event's name with _1, _2 and so on, in list order and without
            // gaps.
            Assert.Equal(
                Enumerable.Range(1, definition.Clips.Count).Select(n => $"{definition.Name}_{n}"),
                definition.Clips.Select(c => c.Name));
            // The two volume checks together demand 0.3 <= Min <= Max <= 1. The pitch checks below
            // place 1, the unchanged pitch, inside each range.
            Assert.InRange(definition.Volume.Min, 0.3f, definition.Volume.Max);
            Assert.InRange(definition.Volume.Max, definition.Volume.Min, 1f);
            Assert.InRange(definition.Pitch.Min, 0.5f, 1f);
            Assert.InRange(definition.Pitch.Max, 1f, 1.5f);
        }
    }

    [Fact]
    public void Events_are_found_by_their_exact_name_only()
    {
        Assert.Equal("Barks", SoundEffectCatalog.Get("Barks").Name);
        var missing = Assert.Throws<KeyNotFoundException>(() => SoundEffectCatalog.Get("menuclick"));
        Assert.Contains("\"menuclick\"", missing.Message);
        // The message must also list the correctly spelled name, so a slip in case can be spotted
        // from the error alone.
        Assert.Contains("\"MenuClick\"", missing.Message);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_renders_a_short_clean_sound_at_its_events_loudness_with_peaks_under_minus_1_dBFS_and_no_long_silent_tail(string clipName)
    {
        // Single also fails if two events contain a clip of the same name.
        SoundEffectDefinition definition = SoundEffectCatalog.Events.Single(e => e.Clips.Any(c => c.Name == clipName));
        int index = definition.Clips.Select(c => c.Name).ToList().IndexOf(clipName);
        PcmBuffer clip = definition.RenderClip(index);

        Assert.Equal(44_100, clip.SampleRate);
        Assert.InRange(clip.DurationSeconds, 0.03, LongEvents.Contains(definition.Name) ? 3.0 : 1.1);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        Assert.Equal(definition.ClipLoudness, Loudness.MomentaryMax(clip.Samples, clip.SampleRate), 0.3);
        // The upper bound is -1 dBFS as an amplitude: 10^(-1/20) = 0.8913.
        Assert.InRange(clip.Samples.Max(Math.Abs), 0.3f, 0.8913f);
        Assert.True(Math.Abs(clip.Samples[0]) < 0.01f && Math.Abs(clip.Samples[^1]) < 0.01f, "the clip starts or ends with a click");
        double tail = SignalMeasures.QuietTailSeconds(clip.Samples, clip.SampleRate);
        // The allowed tail is a third of the clip but not less than 30 ms: 300 ms for a clip of
        // 0.9 s, and 30 ms for one of 0.06 s, where a third would be only 20 ms.
        Assert.True(tail <= Math.Max(0.03, clip.DurationSeconds / 3), $"the clip ends with {tail * 1000:F0} ms below -60 dB of its peak");
    }

    [Fact]
    public void At_the_default_levels_every_effect_of_play_stands_3_to_6_LU_over_the_music_across_its_volume_range_and_the_howl_most()
    {
        double effectsDb = 20 * Math.Log10(AudioTuning.SFXLevel);
        // Loudness units and decibels add, so the volume factor is turned into decibels first; a
        // volume of 0.5 takes off about 6.
        double Above(SoundEffectDefinition e, float volume) => e.ClipLoudness + 20 * Math.Log10(volume) + effectsDb - MixPlan.MusicBed;

        foreach (SoundEffectDefinition definition in SoundEffectCatalog.Events.Where(e => e.Name != "MenuClick"))
        {
            // Both ends must lie in a window 3 dB wide, which also limits the range itself: Max
            // can be at most about 1.41 times Min.
            Assert.InRange(Above(definition, definition.Volume.Min), 3.0, 6.0);
            Assert.InRange(Above(definition, definition.Volume.Max), 3.0, 6.0);
        }

        SoundEffectDefinition howl = SoundEffectCatalog.Get("GameOverHowl");
        // MenuClick, left out of the loop above, is included here and must stay below the howl
        // too.
        Assert.All(SoundEffectCatalog.Events.Where(e => e != howl), e => Assert.True(Above(e, e.Volume.Max) < Above(howl, howl.Volume.Max), $"{e.Name} is as loud as the howl"));
        double[] middles = SoundEffectCatalog.Events.Select(e => (double)e.LoudnessAboveMusic).ToArray();
        Assert.InRange(middles.Max() - middles.Min(), 0.0, 12.0);
    }

    [Fact]
    public void Rendering_is_deterministic_and_variants_of_an_event_differ()
    {
        foreach (SoundEffectDefinition definition in SoundEffectCatalog.Events)
        {
            float[][] first = Enumerable.Range(0, definition.Clips.Count).Select(i => definition.RenderClip(i).Samples).ToArray();
            // The second round runs in parallel to show that renders do not disturb one another.
            // AsOrdered keeps result i with clip i, which the comparison below needs.
            float[][] again = Enumerable.Range(0, definition.Clips.Count).AsParallel().AsOrdered().Select(i => definition.RenderClip(i).Samples).ToArray();
            for (int i = 0; i < first.Length; i++)
            {
                Assert.Equal(first[i], again[i]);
                for (int j = i + 1; j < first.Length; j++)
                {
                    Assert.False(first[i].AsSpan().SequenceEqual(first[j]), $"{definition.Clips[i].Name} and {definition.Clips[j].Name} are identical");
                }
            }
        }
    }

    /// <summary>
    /// Each row breaks one rule and keeps the others: volume starting at 0, volume above 1, minimum
    /// over maximum, pitch starting at 0, pitch above 3, and no clips.
    /// </summary>
    public static TheoryData<float, float, float, float, int> InvalidDefinitions() => new()
    {
        { 0f, 0.5f, 0.9f, 1.1f, 1 },
        { 0.5f, 1.2f, 0.9f, 1.1f, 1 },
        { 0.8f, 0.5f, 0.9f, 1.1f, 1 },
        { 0.5f, 0.8f, 0f, 1.1f, 1 },
        { 0.5f, 0.8f, 0.9f, 3.5f, 1 },
        { 0.5f, 0.8f, 0.9f, 1.1f, 0 },
    };

    [Theory]
    [MemberData(nameof(InvalidDefinitions))]
    public void A_definition_rejects_ranges_outside_volume_0_to_1_or_pitch_0_to_3_and_an_empty_clip_list(
        float volumeMin, float volumeMax, float pitchMin, float pitchMax, int clipCount)
    {
        // Built outside the assertion, so an error in making the recipes fails the test instead of
        // counting as the expected rejection. A count of 0 gives an empty array.
        var clips = Enumerable.Range(1, clipCount)
            .Select(n => new SoundClipRecipe($"Test_{n}", 0.1, (samples, rate) => samples[0] = 1f))
            .ToArray();
        // ThrowsAny accepts types derived from ArgumentException, so the rows may raise different
        // ones.
        Assert.ThrowsAny<ArgumentException>(() => new SoundEffectDefinition("Test", new(volumeMin, volumeMax), new(pitchMin, pitchMax), 4f, clips));
    }
}
