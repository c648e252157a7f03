/*
 * Exercises the manager's counters and switches on a run that is already going: cookies, food
 * tiers, buffs, spawn statistics, achievements and the reward for a watched video. The fixture's
 * scoreboard, video and warning lists record what the manager sends out, and buffEvents records
 * its buff announcements. Those lists keep growing through a test, so several tests clear them
 * just before the step they judge. Delayed effects are reached by running the host for the time
 * they need.
 */
namespace Hoptail.Game.Tests.Core;

public sealed class BookkeepingTests : IDisposable
{
    // The dog's growth eats the cookie too and has achievements of its own.
    private static readonly string[] CookieAchievements = { "Fortuitous", "GoodThingsCanComeInThreesToo", "NineTimes" };

    private readonly RunFixture run = new();
    private readonly List<BuffEventArgs> buffEvents = new();

    public BookkeepingTests()
    {
        run.StartRunning();
        // Subscribing after StartRunning keeps whatever the start itself announces out of
        // buffEvents.
        run.Manager.BuffStateChanged += (_, e) => buffEvents.Add(e);
    }

    public void Dispose() => run.Dispose();

    [Fact]
    public void CookieAchievementsComeAtTheFirstThirdAndNinthCookieOnly()
    {
        var unlockedAt = new List<(int Cookie, string Name)>();
        for (int cookie = 1; cookie <= 10; cookie++)
        {
            // Clearing before each cookie ties an unlock to the cookie that caused it; a repeat at
            // the 2nd or 10th would add a pair and fail the comparison.
            run.Scores.Unlocked.Clear();
            run.Manager.OnCookieConsumed(2);
            unlockedAt.AddRange(run.Scores.Unlocked.Where(CookieAchievements.Contains).Select(name => (cookie, name)));
        }

        Assert.Equal(new[] { (1, "Fortuitous"), (3, "GoodThingsCanComeInThreesToo"), (9, "NineTimes") }, unlockedAt);
        Assert.Equal(10, GameManager.numCookiesThisPlay);
        Assert.Equal(10, run.Dog.GetComponent<MessageLog>().Received.Count(m => m == "CookieConsumed 2"));
        Assert.True(run.Controller.IsGlowing);
    }

    [Fact]
    public void ANewRunCountsItsCookiesAfresh()
    {
        run.Manager.OnCookieConsumed(1);
        run.Manager.OnCookieConsumed(1);
        run.Manager.RestartGame();
        run.Frame();
        // The two cookies before the restart have unlocked Fortuitous already; with that removed,
        // its return shows that the count began again at 1.
        run.Scores.Unlocked.Clear();

        run.Manager.OnCookieConsumed(1);

        Assert.Equal(1, GameManager.numCookiesThisPlay);
        Assert.Equal(new[] { "Fortuitous" }, run.Scores.Unlocked.Where(CookieAchievements.Contains));
    }

    [Theory]
    [InlineData(100f, 0)]
    [InlineData(100.5f, 1)]
    [InlineData(200f, 1)]
    [InlineData(250f, 2)]
    [InlineData(5000f, 2)]
    [InlineData(-3f, 0)]
    public void TheFoodTierIsTheFirstThresholdTheHeightDoesNotExceed(float height, int tier)
    {
        run.Manager.tierThresholds = new[] { 100f, 200f, 300f };

        // A height equal to a threshold stays in the lower tier: 100 gives 0, 100.5 gives 1. Above
        // the last threshold the result stays at the last index, so 5000 gives 2.
        Assert.Equal(tier, run.Manager.GetFoodTierForHeight(height));
    }

    [Fact]
    public void WithoutTwoThresholdsEveryHeightIsTierZero()
    {
        run.Manager.tierThresholds = new[] { 100f };
        // One threshold alone makes no second tier, so even 5000, far above 100, gives 0.
        Assert.Equal(0, run.Manager.GetFoodTierForHeight(5000f));
        run.Manager.tierThresholds = Array.Empty<float>();
        Assert.Equal(0, run.Manager.GetFoodTierForHeight(5000f));
    }

    [Fact]
    public void BuffsSwitchTheirEffectsAndAnnounceIt()
    {
        run.Manager.ActivateBuff(BuffType.BARKBUFF);
        run.Manager.ActivateBuff(BuffType.CLOUDBUFF);
        run.Manager.ActivateBuff(BuffType.BIRDWARD);
        Assert.Equal(3, run.Manager.BarkScaler);
        Assert.Equal(3f, run.Manager.BounceScaler);
        Assert.True(WardCollider.enabled);

        run.Manager.DeActivateBuff(BuffType.CLOUDBUFF);
        Assert.Equal(1f, run.Manager.BounceScaler);
        Assert.Equal(3, run.Manager.BarkScaler);
        Assert.Equal(
            new[] { (BuffType.BARKBUFF, true), (BuffType.CLOUDBUFF, true), (BuffType.BIRDWARD, true), (BuffType.CLOUDBUFF, false) },
            buffEvents.Select(e => (e.Buff, e.IsActive)));
    }

    [Fact]
    public void ClearAllBuffsAnnouncesAllThreeAsEndedEvenWhenNoneWasOn()
    {
        // This first clear makes sure that no buff is on before two of the three are activated;
        // CLOUDBUFF stays off and must still be announced as ended.
        run.Manager.ClearAllBuffs();
        run.Manager.ActivateBuff(BuffType.BARKBUFF);
        run.Manager.ActivateBuff(BuffType.BIRDWARD);
        buffEvents.Clear();

        run.Manager.ClearAllBuffs();

        var cleared = new[] { (BuffType.CLOUDBUFF, false), (BuffType.BARKBUFF, false), (BuffType.BIRDWARD, false) };
        Assert.Equal(cleared, buffEvents.Select(e => (e.Buff, e.IsActive)));
        Assert.Equal(1, run.Manager.BarkScaler);
        Assert.Equal(1f, run.Manager.BounceScaler);
        Assert.False(WardCollider.enabled);
    }

    [Fact]
    public void EnteringTheGameSceneClearsTheBuffsATenthOfASecondLater()
    {
        run.Manager.RestartGame();
        run.Frame();
        // Running 0.08 and then 0.04 seconds puts the checks at about 0.08 and 0.12, on either
        // side of the 0.1 second delay.
        run.Host.RunFor(0.08f);
        Assert.Empty(buffEvents);

        run.Host.RunFor(0.04f);
        Assert.Equal(new[] { BuffType.CLOUDBUFF, BuffType.BARKBUFF, BuffType.BIRDWARD }, buffEvents.Select(e => e.Buff));
    }

    [Fact]
    public void UselessSpawnsAreReportedAsAShareOfAllSpawns()
    {
        // Counting a useless spawn is what writes the warning. The first comes before any counted
        // spawn, so 1 / 0 in floating point gives Infinity; the second gives 2 / 4 = 50%.
        run.Manager.CountUselessItemSpawn();
        for (int i = 0; i < 4; i++) run.Manager.CountItemSpawn();
        run.Manager.CountUselessItemSpawn();

        Assert.Equal(new[]
        {
            "Spawned 1 of 0 useless items. Infinity% spawns were never visible before recycled.",
            "Spawned 2 of 4 useless items. 50% spawns were never visible before recycled.",
        }, run.Warnings.Where(w => w.StartsWith("Spawned")));
    }

    [Fact]
    public void AchievementsAndTheServicesScreensGoToTheScoreboardByName()
    {
        run.Manager.UnlockAcheivement("DuckMuncher");
        run.Manager.IncrementAchievement("Gobbler", 3);
        run.Manager.ShowAchievementUI();
        run.Manager.ShowLeaderboardUI();

        Assert.Contains("DuckMuncher", run.Scores.Unlocked);
        Assert.Equal(new[] { ("Gobbler", 3) }, run.Scores.Incremented);
        Assert.Equal(1, run.Scores.AchievementScreens);
        Assert.Equal(1, run.Scores.LeaderboardScreens);
    }

    [Fact]
    public void TwoWatchedVideosLeaveOneRewardThatWaitsForTheNextRunsIntroduction()
    {
        run.Manager.EndGame();
        run.Host.RunFor(1.6f);
        GameObject.Find("WatchAdButton").GetComponent<Button>().onClick.Invoke();
        run.Host.RunFor(1.1f);
        Assert.Equal(new[] { "rewardedVideo" }, run.Video.Shown);

        ButtonAd video = run.Advertisement.GetComponent<ButtonAd>();
        run.Video.End(ShowResult.Skipped);
        // A skipped video still sets the reward flag, and its listener is removed.
        Assert.True(run.Manager.IsAdPlayed);
        Assert.Equal(new IRewardedVideoListener[] { video }, run.Video.Removed);
        Assert.True(GameObject.Find("WatchedConfirmation").activeSelf);
        // A second result, handed straight to the listener, must not stack a second reward.
        video.OnAdFinished("rewardedVideo", ShowResult.Finished);

        run.Manager.RestartGame();
        run.Frame();
        run.Host.RunFor(0.2f);
        // The reward outlives the restart and the scene's own clearing of buffs, which is over
        // after 0.2 seconds; IntroFinished then uses it up.
        Assert.True(run.Manager.IsAdPlayed);
        buffEvents.Clear();
        run.Manager.IntroFinished();
        Assert.False(run.Manager.IsAdPlayed);
        run.Host.RunFor(2.5f);
        Assert.Equal(new[] { BuffType.CLOUDBUFF, BuffType.BARKBUFF, BuffType.BIRDWARD }, buffEvents.Where(e => e.IsActive).Select(e => e.Buff));

        run.Manager.EndGame();
        run.Manager.RestartGame();
        run.Frame();
        run.Host.RunFor(0.2f);
        buffEvents.Clear();
        // No video was watched since the last introduction, so this one must switch nothing on; a
        // second reward left over would show here as an active buff.
        run.Manager.IntroFinished();
        run.Host.RunFor(2.5f);
        Assert.DoesNotContain(buffEvents, e => e.IsActive);
    }

    /// <summary>
    /// Finds the ward as the first trigger among the dog's colliders, searching on each read, and
    /// gives null when there is none.
    /// </summary>
    private Collider2D WardCollider
    {
        get
        {
            foreach (Collider2D c in run.Dog.GetComponents<Collider2D>())
            {
                if (c.isTrigger) return c;
            }
            return null;
        }
    }
}
