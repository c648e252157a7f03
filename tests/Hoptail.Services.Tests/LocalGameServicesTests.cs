/*
 * Takes the local game services through sign-in, achievements, scores and their screens, and
 * checks both the answers given to callbacks and what reaches the saved profile. Services builds
 * an instance on the host's data folder and adds it to the loop; SignedIn goes on to authenticate
 * and runs out the wait. Calling Services again within a test acts as a restart, because the new
 * instance loads its profile from the same folder. Changes must have been saved by then, which is
 * why a frame is stepped before it.
 */
using Hoptail.Services;

namespace Hoptail.Services.Tests;

public sealed class LocalGameServicesTests : IDisposable
{
    private readonly HeadlessHost host;

    public LocalGameServicesTests()
    {
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
        host = new HeadlessHost(0.02f);
    }

    public void Dispose()
    {
        host.Dispose();
        PlatformServices.Clear();
    }

    private LocalGameServices Services(string user = "rex", bool offline = false)
    {
        var services = new LocalGameServices(new LocalProfileStore(host.DataFolder), user, offline);
        host.Loop.AddFrameSystem(services);
        return services;
    }

    /// <summary>
    /// Runs the full sign-in wait and checks its outcome, so a test that needs a signed-in player
    /// does not go on without one.
    /// </summary>
    private LocalGameServices SignedIn()
    {
        LocalGameServices services = Services();
        services.Authenticate(_ => { });
        host.RunFor(LocalGameServices.SignInSeconds);
        Assert.True(services.IsAuthenticated);
        return services;
    }

    /// <summary>
    /// For calls whose answer the test does not look at.
    /// </summary>
    private static void Ignore(bool result)
    {
    }

    [Fact]
    public void ASignInCompletesAfterAShortWaitAsTheSystemUserAndIsRemembered()
    {
        LocalGameServices services = Services();
        var answers = new List<bool>();
        services.Authenticate(answers.Add);

        // No answer at 0.7 s and one at 0.8 s, which pins the length of the wait.
        host.RunFor(0.7f);
        Assert.Empty(answers);
        host.RunFor(0.1f);
        Assert.Equal(new[] { true }, answers);
        Assert.Equal("rex", services.UserDisplayName);

        // Neither new instance calls Authenticate, so the state comes from the saved profile. It
        // counts for rex, whose name was saved, and not for another user.
        Assert.True(Services().IsAuthenticated);
        Assert.False(Services(user: "someone else").IsAuthenticated);
    }

    /// <summary>
    /// Each case has one cause of failure alone: offline with a valid name, then online with an
    /// empty one.
    /// </summary>
    [Theory]
    [InlineData("rex", true)]
    [InlineData("", false)]
    public void OfflineOrWithoutAUserNameEverySignInFails(string user, bool offline)
    {
        LocalGameServices services = Services(user, offline);
        var answers = new List<bool>();
        services.Authenticate(answers.Add);
        // Longer than a sign-in takes, so a late or second answer would show in the list.
        host.RunFor(1f);

        Assert.Equal(new[] { false }, answers);
        Assert.False(services.IsAuthenticated);
        Assert.Equal(string.Empty, services.UserDisplayName);
    }

    [Fact]
    public void StepsCountUpToTheTotalUnlockAndSurviveARestart()
    {
        LocalGameServices services = SignedIn();
        const string critic = HoptailGPGSIds.achievement_junior_food_critic;
        var answers = new List<bool>();

        // 60 of 100 steps leaves the achievement counting. The next 60 would make 120, but the
        // count stops at 100 and the achievement unlocks.
        services.IncrementAchievement(critic, 60, answers.Add);
        Assert.Equal("60 / 100", AchievementsScreen.StatusOf(LocalAchievementCatalog.Find(critic), services.Profile));
        services.IncrementAchievement(critic, 60, answers.Add);
        // An increment is refused for this achievement, and so is progress on an id outside the
        // catalogue two lines on: the two false answers in the list below.
        services.IncrementAchievement(HoptailGPGSIds.achievement_duck_muncher, 1, answers.Add);
        services.ReportProgress(HoptailGPGSIds.achievement_ooof, 100.0, answers.Add);
        services.ReportProgress("hoptail.achievement.invented", 100.0, answers.Add);
        host.Frame();

        Assert.Equal(new[] { true, true, false, true, false }, answers);
        LocalProfile restarted = Services().Profile;
        // In the order of unlocking: the critic reached its total before the other was reported.
        Assert.Equal(new[] { critic, HoptailGPGSIds.achievement_ooof }, restarted.UnlockedAchievements);
        Assert.Equal(100, restarted.StepsOf(critic));
    }

    [Fact]
    public void NothingCountsForAPlayerWhoIsNotSignedIn()
    {
        // Signs in first, so that the refusals below come from the sign-out and not from a sign-in
        // that never took place.
        LocalGameServices services = SignedIn();
        services.SignOut();
        var answers = new List<bool>();

        services.ReportProgress(HoptailGPGSIds.achievement_ooof, 100.0, answers.Add);
        services.IncrementAchievement(HoptailGPGSIds.achievement_spit_fire, 1, answers.Add);
        services.ReportScore(40, LocalAchievementCatalog.LeaderboardId, answers.Add);
        services.ShowAchievementsUI();
        host.Frame();

        Assert.Equal(new[] { false, false, false }, answers);
        // The request is dropped before a screen is built, so there is nothing to close either.
        Assert.Null(services.AchievementsScreen);
        LocalProfile restarted = Services().Profile;
        // The sign-out is saved too; otherwise the restart would find the player signed in again.
        Assert.Null(restarted.SignedInUser);
        Assert.Empty(restarted.UnlockedAchievements);
        Assert.Empty(restarted.BestWeights);
    }

    [Fact]
    public void TheAchievementsScreenPagesThroughLockedCountingAndUnlockedAchievements()
    {
        LocalGameServices services = SignedIn();
        // Sets up one achievement in each state besides locked: one unlocked, and one counting at
        // 37 of 100.
        services.ReportProgress(HoptailGPGSIds.achievement_canine_cuisine, 100.0, Ignore);
        services.IncrementAchievement(HoptailGPGSIds.achievement_junior_food_critic, 37, Ignore);
        services.ShowAchievementsUI();
        AchievementsScreen screen = services.AchievementsScreen;

        var first = screen.VisibleRows().ToList();
        Assert.Equal((false, true), Arrows(screen));
        Assert.Equal(AchievementsScreen.RowsPerPage, first.Count);
        Assert.Equal(("Canine Cuisine", "Unlocked"), first[0]);
        Assert.Equal(("Normal Difficulty", "Locked"), first[1]);

        screen.TurnTo(2);
        Assert.Contains(("Junior Food Critic", "37 / 100"), screen.VisibleRows());
        Assert.Equal((true, true), Arrows(screen));
        // Pages count from 0. Page 9 lies past the end, so the screen stops at the last one, 3,
        // where only the previous arrow is left.
        screen.TurnTo(9);
        Assert.Equal(3, screen.Page);
        Assert.Equal((true, false), Arrows(screen));
        Assert.Equal(("Better Than the Developers", "Locked"), screen.VisibleRows().Last());
        // The last page holds what three full pages leave over: 30 achievements at 8 a page would
        // leave 6.
        Assert.Equal(LocalAchievementCatalog.All.Count - 3 * AchievementsScreen.RowsPerPage, screen.VisibleRows().Count());

        screen.Close();
        host.Frame();
        Assert.False(screen.Root.IsAlive());
    }

    [Fact]
    public void TheLeaderboardScreenListsTheBestWeightsBestFirst()
    {
        LocalGameServices services = SignedIn();
        // Opened before any score exists, and kept in a variable to check later that the second
        // opening took this screen away.
        services.ShowLeaderboardUI(LocalAchievementCatalog.LeaderboardId);
        LeaderboardScreen empty = services.LeaderboardScreen;
        Assert.Equal(new[] { LeaderboardScreen.EmptyText }, empty.Lines);

        // The lighter run is reported first, so the order on the screen must come from the weights
        // and not from the order of reporting.
        services.ReportScore(57, LocalAchievementCatalog.LeaderboardId, Ignore);
        services.ReportScore(80, LocalAchievementCatalog.LeaderboardId, Ignore);
        // Heavier than both others, so it would head the list if a score for an unknown
        // leaderboard were counted.
        services.ReportScore(99, "hoptail.leaderboard.other", Ignore);
        services.ShowLeaderboardUI(LocalAchievementCatalog.LeaderboardId);
        host.Frame();

        Assert.Equal(new[] { "1. 80 kg", "2. 57 kg" }, services.LeaderboardScreen.Lines);
        Assert.False(empty.Root.IsAlive());
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void InstallSetsEveryServiceAndOfflineMakesTheServicesUnavailable(bool offline, int code)
    {
        // The same service types are installed either way; only the availability code differs, 0
        // when online and 2 when offline.
        DesktopServices.Install(host.Loop, offline);

        Assert.IsType<LocalGameServices>(PlatformServices.GameServices);
        Assert.IsType<HouseBannerService>(PlatformServices.Banners);
        Assert.IsType<HouseRewardedVideo>(PlatformServices.RewardedVideo);
        Assert.Equal(code, PlatformServices.Availability.Check());
    }

    // Which of the pager's arrows show: there is no page before the first, nor after the last.
    private static (bool Previous, bool Next) Arrows(AchievementsScreen screen) =>
        (Find(screen, "PreviousButton").activeSelf, Find(screen, "NextButton").activeSelf);

    private static GameObject Find(AchievementsScreen screen, string name)
    {
        // Inactive children are searched as well, because a hidden arrow is inactive and has to be
        // found for its state to be read.
        foreach (Transform t in screen.Root.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            if (t.name == name) return t.gameObject;
        }
        throw new InvalidOperationException($"Expected a {name} on the achievements screen, found none.");
    }
}
