/*
 * Checks when the leaderboard screen has its WatchBest button and what a press on it does. The
 * constructor registers the scenes, signs the player in by running through the sign-in wait, then
 * gives the process-wide RunLibrary a store in the host's data folder and a theater on the host's
 * loop. A test keeps the fixture run, loads a scene, opens the leaderboard and looks at the
 * button. Statics are reset before and after each test.
 */
using Hoptail.Game.Replays;
using Hoptail.Services;

namespace Hoptail.Services.Tests;

/// <summary>The leaderboard screen offers the heaviest kept run to watch, but never in the middle of a run.</summary>
public sealed class LeaderboardWatchTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly LocalGameServices services;

    public LeaderboardWatchTests()
    {
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
        host = new HeadlessHost();
        GameScenes.Register(host.Loop);
        services = new LocalGameServices(new LocalProfileStore(host.DataFolder), "rex", offline: false);
        host.Loop.AddFrameSystem(services);
        services.Authenticate(_ => { });
        host.RunFor(LocalGameServices.SignInSeconds);
        RunLibrary.Store = new ReplayStore(host.DataFolder);
        RunLibrary.Theater = new ReplayTheater(host.Loop, null);
    }

    public void Dispose()
    {
        host.Dispose();
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
    }

    /// <summary>
    /// The fixture is picked by the current rules version, so a change of that version needs a
    /// replay file of the matching name or the read fails.
    /// </summary>
    private void KeepTheFixedRun() =>
        RunLibrary.Store.Keep(ReplayFile.ReadFile(Path.Combine(AppContext.BaseDirectory, "Fixtures", $"rules-{RulesVersion.Current}.replay")));

    [Fact]
    public void FromTheMenuTheHeaviestKeptRunCanBeWatched()
    {
        KeepTheFixedRun();
        host.Loop.LoadFirstScene(GameManager.MenuSceneName);
        services.ShowLeaderboardUI(LocalAchievementCatalog.LeaderboardId);
        LeaderboardScreen screen = services.LeaderboardScreen;

        Assert.NotNull(screen.WatchBest);
        // 1108 kg is the weight of the fixture run; another fixture brings another number.
        Assert.Contains(LeaderboardScreen.WatchCaption + " · 1108 kg", screen.Lines);

        screen.WatchBest.onClick.Invoke();
        // The press asks the theater for the run and closes the screen; both are checked after one
        // frame.
        host.Frame();

        Assert.True(RunLibrary.Theater.HasRequest);
        Assert.False(screen.Root.IsAlive());
    }

    [Fact]
    public void DuringARunOrWithNoKeptRunThereIsNothingToWatch()
    {
        services.ShowLeaderboardUI(LocalAchievementCatalog.LeaderboardId);
        Assert.Null(services.LeaderboardScreen.WatchBest);

        // Now a run is kept, so the missing button can only be due to the game scene being loaded.
        KeepTheFixedRun();
        host.Loop.LoadFirstScene(GameManager.GameSceneName);
        host.Frames(2);
        services.ShowLeaderboardUI(LocalAchievementCatalog.LeaderboardId);

        Assert.Null(services.LeaderboardScreen.WatchBest);
    }
}
