/*
 * Drives the soundtrack manager through scene loads, pauses and late track arrivals, and checks
 * which clip is heard, and how loudly, at set moments. A test builds its own SoundtrackFixture,
 * which resets the static game state, then calls Start before anything else, because the manager
 * exists only once a scene is built. RunTo counts from the last Start or Load, not from the
 * previous RunTo, so the times within one load have to rise. Checks sit a little before and after
 * an expected change, since time moves on in whole frames.
 */
using static Hoptail.Game.Tests.Audio.SoundtrackFixture;

namespace Hoptail.Game.Tests.Audio;

public sealed class SoundtrackTests
{
    /// <summary>
    /// The volume climbs in a straight line, so half of the 7.5 s gives 0.5. The clip lasts 20 s
    /// and one silent second follows, which puts the repeat at 21 s; the near-zero volume at 21.1 s
    /// shows that the repeat fades in again.
    /// </summary>
    [Fact]
    public void TheMenuTrackFadesInOverSevenAndAHalfSecondsAndRepeatsAfterItsLengthAndASecond()
    {
        using var fixture = new SoundtrackFixture();
        fixture.Start(GameManager.MenuSceneName);
        Assert.Equal(Menu, fixture.Hearing);
        Assert.Equal(0f, fixture.Music.volume);

        fixture.RunTo(3.75f);
        Assert.Equal(0.5f, fixture.Music.volume, 2);
        fixture.RunTo(7.6f);
        Assert.Equal(1f, fixture.Music.volume);

        fixture.RunTo(20.5f);
        Assert.Null(fixture.Hearing);
        fixture.RunTo(21.1f);
        Assert.Equal(Menu, fixture.Hearing);
        Assert.InRange(fixture.Music.volume, 0f, 0.05f);
    }

    /// <summary>
    /// Each row holds the tracks left out and then the moments to check, in seconds after the game
    /// scene loads, with null for silence. With all tracks present CandyLand starts near 3.5 s and
    /// lasts 4 s, so it ends near 7.5 s and UnicornDream follows a second later at 8.5 s; its 5 s
    /// and the next gap bring FizzlePop at 14.5 s, and its 6 s and a gap bring CandyLand back at
    /// 21.5 s. In the last row the 20 s menu clip plays again in CandyLand's place, from 3.5 s to
    /// 23.5 s.
    /// </summary>
    public static TheoryData<string[], (float At, string Hearing)[]> GameTrackOrders => new()
    {
        {
            Array.Empty<string>(),
            new[] { (2.1f, Menu), (2.4f, null), (3.4f, null), (3.6f, CandyLand), (7.4f, CandyLand), (7.6f, null), (8.4f, null), (8.6f, UnicornDream), (14.4f, null), (14.6f, FizzlePop), (21.4f, null), (21.6f, CandyLand) }
        },
        {
            // The empty entry leaves the last clip on the source.
            new[] { UnicornDream },
            new[] { (3.6f, CandyLand), (8.6f, CandyLand), (12.6f, null), (13.6f, FizzlePop) }
        },
        {
            new[] { CandyLand },
            new[] { (3.6f, Menu), (23.4f, Menu), (23.6f, null), (24.6f, UnicornDream) }
        },
    };

    [Theory]
    [MemberData(nameof(GameTrackOrders))]
    public void EnteringTheGameFadesTheMenuOutThenCyclesTheGameTracksWithASecondBetween(string[] missing, (float At, string Hearing)[] expected)
    {
        using var fixture = new SoundtrackFixture(missing);
        fixture.Start(GameManager.MenuSceneName);
        // Eight seconds are past the 7.5 s fade-in, so the fade-out starts from full volume and
        // its length is predictable.
        fixture.RunTo(8f);
        fixture.Load(GameManager.GameSceneName);

        foreach ((float at, string hearing) in expected)
        {
            fixture.RunTo(at);
            Assert.True(hearing == fixture.Hearing, $"at {at} s after the load: expected {hearing ?? "silence"}, found {fixture.Hearing ?? "silence"}");
            // Game tracks start at full volume, unlike the menu track. At 3.6 s CandyLand has only
            // just begun, so a fade-in would show here.
            if (hearing == CandyLand && at > 3f) Assert.Equal(1f, fixture.Music.volume);
        }
    }

    /// <summary>
    /// A straight ramp from 1 to 0 over 2.25 s would stand at about 0.04 after 2.15 s, below the
    /// accepted range, so the music stops while it is still faintly audible. The volume must be
    /// back at 1 once the source is silent, because the next game track starts without a fade of
    /// its own.
    /// </summary>
    [Fact]
    public void TheMenuFadeOutTakesAboutTwoAndAQuarterSecondsFromFullVolume()
    {
        using var fixture = new SoundtrackFixture();
        fixture.Start(GameManager.MenuSceneName);
        fixture.RunTo(8f);
        fixture.Load(GameManager.GameSceneName);

        fixture.RunTo(2.15f);
        Assert.InRange(fixture.Music.volume, 0.1f, 0.16f);
        fixture.RunTo(2.35f);
        Assert.Null(fixture.Hearing);
        Assert.Equal(1f, fixture.Music.volume);
    }

    /// <summary>
    /// Loading the game scene while it is already running is the restart. The place in the track
    /// cycle has to outlive that load, or CandyLand would come round again instead of UnicornDream.
    /// </summary>
    [Fact]
    public void ARestartFadesTheTrackOutAndGoesOnWithTheFollowingOne()
    {
        using var fixture = new SoundtrackFixture();
        fixture.Start(GameManager.MenuSceneName);
        fixture.Load(GameManager.GameSceneName);
        fixture.RunTo(4f);
        Assert.Equal(CandyLand, fixture.Hearing);

        fixture.Load(GameManager.GameSceneName);
        fixture.RunTo(2f);
        Assert.Equal(CandyLand, fixture.Hearing);
        fixture.RunTo(3.4f);
        Assert.Null(fixture.Hearing);
        fixture.RunTo(3.6f);
        Assert.Equal(UnicornDream, fixture.Hearing);
    }

    /// <summary>
    /// The menu track follows the fade-out directly, without the silent second that comes before a
    /// game track. Its own fade starts near 2.25 s, so at 6 s it has run 3.75 s of 7.5 s and stands
    /// at 0.5.
    /// </summary>
    [Fact]
    public void LeavingTheGameFadesItsTrackOutThenFadesTheMenuTrackIn()
    {
        using var fixture = new SoundtrackFixture();
        fixture.Start(GameManager.GameSceneName);
        fixture.RunTo(4f);
        // CandyLand lasts 4 s by itself, yet UnicornDream is already heard 4 s after opening
        // straight in the game scene, so this start does not keep to the plain rhythm of track
        // length plus one second.
        Assert.Equal(UnicornDream, fixture.Hearing);

        fixture.Load(GameManager.MenuSceneName);
        fixture.RunTo(2f);
        Assert.Equal(UnicornDream, fixture.Hearing);
        fixture.RunTo(2.4f);
        Assert.Equal(Menu, fixture.Hearing);
        Assert.InRange(fixture.Music.volume, 0f, 0.05f);
        fixture.RunTo(6f);
        Assert.Equal(0.5f, fixture.Music.volume, 1);
    }

    [Fact]
    public void PausingTheGameHoldsTheMusicAndAFadeWhereTheyAre()
    {
        using var fixture = new SoundtrackFixture();
        fixture.Start(GameManager.GameSceneName);
        GameManager.instance.IntroFinished();
        // A game track has no fade of its own, so one is started by hand to have a volume in
        // motion when the pause comes.
        fixture.SoundTrack.StartCoroutine(fixture.SoundTrack.FadeIn(fixture.Music, 1.5f));
        fixture.RunTo(1f);
        float volume = fixture.Music.volume, playhead = fixture.Music.time;

        GameManager.instance.TogglePause();
        // RunFor is used here because RunTo waits for Time.time to advance and would loop for ever
        // if the pause holds that clock.
        fixture.Host.RunFor(2f);
        Assert.True(fixture.Music.isPaused);
        Assert.Equal(volume, fixture.Music.volume);
        Assert.Equal(playhead, fixture.Music.time);

        GameManager.instance.TogglePause();
        fixture.Host.RunFor(1f);
        Assert.Equal(CandyLand, fixture.Hearing);
        // The fade is a straight ramp from zero: one second before the pause and one after it give
        // twice the volume noted at one second. Had the fade run on during the pause, the result
        // would be higher.
        Assert.Equal(2f * volume, fixture.Music.volume, 2);
    }

    /// <summary>
    /// Covers both cases of a late arrival. With nothing on the source the new track starts inside
    /// AddTrack, before another frame runs; with a clip playing it waits for its turn. The menu
    /// clip fills in for the missing CandyLand from about 3.5 s to 23.5 s, so UnicornDream is heard
    /// only after the following second of silence.
    /// </summary>
    [Fact]
    public void ATrackThatArrivesLateStartsTheMusicThatHadGoneSilentForWantOfIt()
    {
        using var fixture = new SoundtrackFixture(Menu, CandyLand, UnicornDream, FizzlePop);
        fixture.Start(GameManager.MenuSceneName);
        fixture.RunTo(1f);
        Assert.Null(fixture.Music.clip);

        fixture.SoundTrack.AddTrack(Clip(Menu));
        Assert.Equal(Menu, fixture.Hearing);
        Assert.InRange(fixture.Music.volume, 0f, 0.01f);

        fixture.Load(GameManager.GameSceneName);
        fixture.RunTo(3.6f);
        Assert.Equal(Menu, fixture.Hearing);
        fixture.SoundTrack.AddTrack(Clip(UnicornDream));
        fixture.RunTo(23.4f);
        Assert.Equal(Menu, fixture.Hearing);
        fixture.RunTo(24.6f);
        Assert.Equal(UnicornDream, fixture.Hearing);
    }

    /// <summary>
    /// The late track starts at full volume here, since in the game scene there is no fade-in,
    /// whereas the menu track in the test above begins near zero.
    /// </summary>
    [Fact]
    public void WithNoClipAtAllEveryEntryIsTriedOnceAndAnArrivingTrackPlaysAtOnce()
    {
        using var fixture = new SoundtrackFixture(Menu, CandyLand, UnicornDream, FizzlePop);
        fixture.Start(GameManager.GameSceneName);
        fixture.RunTo(10f);
        Assert.Null(fixture.Music.clip);

        fixture.SoundTrack.AddTrack(Clip(FizzlePop));
        Assert.Equal(FizzlePop, fixture.Hearing);
        Assert.Equal(1f, fixture.Music.volume);
    }
}
