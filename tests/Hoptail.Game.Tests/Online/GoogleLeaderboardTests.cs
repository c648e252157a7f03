/*
 * Checks how the scoreboard keeps the best weight, writes the report text, signs the player in
 * when needed, and posts scores and achievements. Most tests start with Scoreboard, which loads a
 * scene with the report label and, if wanted, the sign-in wizard, and only then makes the object
 * under test. The fake services hold each sign-in until FinishSignIns, so a test can read the
 * journal before and after the answer. The best score and the scoreboard's instance are static, so
 * the constructor resets the statics for each test.
 */
using System.Reflection;
using Hoptail.Game.Tests.Online.Fakes;

namespace Hoptail.Game.Tests.Online;

public sealed class GoogleLeaderboardTests : IDisposable
{
    private const string Board = OnlineTuning.LeaderboardId;

    private readonly HeadlessHost host;
    private readonly FakeGameServices services = new();
    private Text report;

    public GoogleLeaderboardTests()
    {
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
        host = new HeadlessHost(0.02f);
        PlatformServices.GameServices = services;
        PlatformServices.Availability = new FakeAvailability();
    }

    public void Dispose()
    {
        host.Dispose();
        PlatformServices.Clear();
    }

    // The wizard and the game-over menu's score report, as the game scene has them after the menu ran.
    private GoogleLeaderboard Scoreboard(bool withWizard = true)
    {
        host.Loop.RegisterScene(new SceneDefinition("Fixture", () =>
        {
            if (withWizard) WizardObject.Build();
            var canvas = new GameObject("GameOverUI");
            canvas.AddComponent<Canvas>();
            var label = new GameObject("ScoreReport") { tag = "ScoreReport" };
            label.transform.SetParent(canvas.transform, false);
            report = label.AddComponent<Text>();
        }));
        host.Loop.LoadFirstScene("Fixture");
        // The scene's objects get their first frame before the scoreboard is made, so it meets a
        // wizard and a label that have already started.
        host.Frame();
        return new GoogleLeaderboard(new GooglePlaySettings());
    }

    [Fact]
    public void OnlyANewBestWeightIsPostedAndTheReportShowsWholeKilograms()
    {
        GoogleLeaderboard scoreboard = Scoreboard();

        // The score waits for the sign-in it caused and is posted once that succeeds. The post and
        // the report cut 57.9 down to 57 instead of rounding to 58, while the stored best keeps
        // its fraction.
        scoreboard.SubmitScore(57.9f);
        Assert.Empty(services.Journal);
        services.FinishSignIns(true);
        Assert.Equal(new[] { $"score 57 {Board}" }, services.Journal);
        Assert.Equal(57.9f, scoreboard.GetHighestScore());
        Assert.Equal("Your Weight: 57 kg \n Best Weight : 57 kg", report.text);

        scoreboard.SubmitScore(40.2f);
        Assert.Equal("Your Weight: 40 kg \n Best Weight : 57 kg", report.text);
        // Equalling the best is not a new best, so the journal keeps its one entry.
        scoreboard.SubmitScore(57.9f);
        Assert.Single(services.Journal);
        Assert.Equal(1, services.AuthenticateCalls);

        // 61 beats 57.9, and the player is signed in by now, so it is posted at once without
        // another sign-in.
        scoreboard.SubmitScore(61f);
        Assert.Equal(new[] { $"score 57 {Board}", $"score 61 {Board}" }, services.Journal);
        Assert.Equal(1, services.AuthenticateCalls);
    }

    [Fact]
    public void ANewBestIsDroppedWhenTheSignInFails()
    {
        GoogleLeaderboard scoreboard = Scoreboard();
        scoreboard.SubmitScore(12f);
        // The failure drops only the post: the best weight stays at 12, although the services
        // never received it.
        services.FinishSignIns(false);

        Assert.Empty(services.Journal);
        Assert.Equal(12f, GoogleLeaderboard.HighestScore);
        Assert.Contains("Not logged in", host.Log.Messages(LogType.Log));
    }

    [Fact]
    public void TheNameTableMapsEachGameNameToItsOwnServiceConstant()
    {
        var table = new GooglePlaySettings().AchievementIDsByName;
        string[] constants = typeof(HoptailGPGSIds).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (string)f.GetRawConstantValue()).ToArray();

        Assert.Equal(35, constants.Length);
        // The table's 34 different identifiers are all among the 35 constants, which leaves one
        // constant without a game name, the one excluded below. A new achievement changes both
        // counts.
        Assert.Equal(34, table.Count);
        Assert.Equal(table.Count, table.Values.Distinct().Count());
        Assert.All(table.Values, id => Assert.Contains(id, constants));
        Assert.DoesNotContain(HoptailGPGSIds.achievement_better_than_the_developers, table.Values);
        // Fixes the table's order at both ends, so an entry added before the first or after the
        // last has to be reflected here.
        Assert.Equal(("CanineCuisine", "Oof"), (table.Keys.First(), table.Keys.Last()));
        Assert.Equal(HoptailGPGSIds.achievement_third_times_the_charm, table["GoodThingsCanComeInThreesToo"]);
        Assert.Equal(OnlineTuning.LeaderboardId, new GooglePlaySettings().LeaderBoardID);
    }

    [Fact]
    public void AchievementsAreReportedByTheirIdentifiersAndUnknownNamesOnlyFailToUnlock()
    {
        GoogleLeaderboard scoreboard = Scoreboard();

        scoreboard.UnlockAchievement("Herbivore");
        scoreboard.IncrementAchievement("Spitfire", 1);
        // Incrementing an unknown name logs no error but unlocking one does, so the error log is
        // checked between the two calls.
        scoreboard.IncrementAchievement("NoSuchFeat", 1);
        Assert.Empty(host.Log.Messages(LogType.Error));
        scoreboard.UnlockAchievement("NoSuchFeat");

        Assert.Equal(new[] { $"progress {HoptailGPGSIds.achievement_vegetarian} 100", $"increment {HoptailGPGSIds.achievement_spit_fire} 1" }, services.Journal);
        Assert.Equal(new[] { "Error unlocking achievement NoSuchFeat, no matching ID exists" }, host.Log.Messages(LogType.Error));
        // The fake is not signed in here, yet the achievements were reported: unlike a new best
        // score, they do not ask for a sign-in first.
        Assert.Equal(0, services.AuthenticateCalls);
    }

    [Fact]
    public void TheServicesScreensOpenAtOnceForASignedInPlayerAndAfterASignInOtherwise()
    {
        GoogleLeaderboard scoreboard = Scoreboard();

        scoreboard.ShowAchievements();
        // The first screen waits for the sign-in it asked for, and the second opens at once
        // because the player is then signed in, hence the single Authenticate call.
        Assert.Empty(services.Journal);
        services.FinishSignIns(true);
        scoreboard.ShowLeaderboard();

        Assert.Equal(new[] { "achievements", $"leaderboard {Board}" }, services.Journal);
        Assert.Equal(1, services.AuthenticateCalls);
    }

    [Fact]
    public void WithoutAWizardTheScoreboardWarnsAndPostsNothing()
    {
        GoogleLeaderboard scoreboard = Scoreboard(withWizard: false);
        scoreboard.SubmitScore(30f);
        scoreboard.ShowAchievements();

        // The first warning comes from making the scoreboard, and the other two from the score and
        // the achievements screen, which each need a sign-in. The report text does not depend on
        // the wizard and is still written.
        Assert.Equal(new[]
        {
            "No sign in wizard was found in this scene.  The wizard is initialized from the main menu, if launching this scene directly this is OK however no online services will be available.",
            "No sign in wizard exists in this scene.  Did initialization occur in the main menu?",
            "No sign in wizard exists in this scene.  Did initialization occur in the main menu?",
        }, host.Log.Messages(LogType.Warning));
        Assert.Empty(services.Journal);
        Assert.Equal("Your Weight: 30 kg \n Best Weight : 30 kg", report.text);
    }

    [Fact]
    public void ASecondScoreboardWarnsAndReportsNothing()
    {
        GoogleLeaderboard first = Scoreboard();
        var second = new GoogleLeaderboard(new GooglePlaySettings());
        second.UnlockAchievement("Oof");
        second.ShowLeaderboard();

        // The later scoreboard does not take the first one's place, and its own calls never reach
        // the services.
        Assert.Same(first, GoogleLeaderboard.GetInstance());
        Assert.Contains("Additional instance #: 1 attempted to start of leaderboard", host.Log.Messages(LogType.Warning));
        Assert.Empty(services.Journal);
    }
}
