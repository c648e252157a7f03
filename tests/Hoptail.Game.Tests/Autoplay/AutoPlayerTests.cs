/*
 * Plays whole games headless through AutoplayRun and checks what the automatic player achieved.
 * Each test builds a fresh run with a skill and a seed, advances it until a condition holds or the
 * time is up, then reads the scene, the game state, the scoreboard and the collected run records.
 * Times are game seconds at 60 frames each, so 20 s means at most 1200 frames.
 */
using Hoptail.Game.Autoplay;

namespace Hoptail.Game.Tests.Autoplay;

/// <summary>The automatic player goes through the game as a person does, only through the input, and plays as well as its skill.</summary>
public sealed class AutoPlayerTests
{
    private static readonly AutoPlayerSettings Expert = new() { Skill = 1f };
    private static readonly AutoPlayerSettings Novice = new() { Skill = 0f };

    [Fact]
    public void FromTheMenuItPressesPlayTapsToContinueAndStartsARun()
    {
        using var run = new AutoplayRun(GameManager.MenuSceneName, Expert, seed: 3);

        Assert.True(run.RunFor(20f, () => run.Scene == GameManager.GameSceneName && run.State == GameState.Running),
            $"Expected the player to get from the menu into a running game within 20 s, found {run.Scene} in {run.State}.");
    }

    [Fact]
    public void AnExpertLandsPerfectStreaksEatsAndKnocksCranesDown()
    {
        using var run = new AutoplayRun(GameManager.GameSceneName, Expert, seed: 5);

        // The condition never holds, so the full two minutes are played and the result carries no
        // meaning.
        run.RunFor(120f, () => false);

        // The game's own counts: five PERFECT landings in a row, crane hits, the weights it submitted and the dog's now.
        Assert.Contains("HotStreak", run.Scores.Unlocked);
        Assert.Contains(run.Scores.Incremented, a => a.Name == "Spitfire");
        // The current weight is added because a run still in progress may not have submitted its
        // own.
        float heaviest = run.Scores.Submitted.Append(run.DogGrowth.curKg).Max();
        Assert.True(heaviest > 2f * run.DogGrowth.baseKg, $"Expected the dog to have eaten well in two minutes, found at most {heaviest} kg.");
    }

    [Fact]
    public void ANoviceLosesSoonAndReplayStartsTheNextRun()
    {
        using var run = new AutoplayRun(GameManager.GameSceneName, Novice, seed: 5);

        Assert.True(run.RunFor(70f, () => run.State == GameState.GameOver), $"Expected a novice's run to end within a minute, found {run.State}.");
        // Loading shows that Replay was pressed; the wait stops there, before a second run can add
        // a record.
        Assert.True(run.RunFor(10f, () => run.State == GameState.Loading), $"Expected Replay to reload the game scene, found {run.Scene} in {run.State}.");

        RunRecord first = Assert.Single(run.Runs);
        Assert.Equal(RunEnd.GameOver, first.End);
        Assert.True(first.Miss > first.Perfect, $"Expected a novice to miss more than hit PERFECT, found {first.Summary()}.");
        Assert.Equal(GameManager.GameSceneName, run.Scene);
    }

    [Fact]
    public void AtGameOverItCanGoBackToTheMenu()
    {
        using var run = new AutoplayRun(GameManager.GameSceneName, Novice, seed: 5);
        run.Player.AtGameOver = GameOverChoice.MainMenu;

        // The 80 s cover both the novice's whole run and the press of the button afterwards.
        Assert.True(run.RunFor(80f, () => run.Scene == GameManager.MenuSceneName), $"Expected the main-menu button to be pressed, found {run.Scene} in {run.State}.");
    }

    [Fact]
    public void AtItsTimeLimitItLeavesThroughThePauseMenu()
    {
        // The with expression makes a copy, so the Expert settings shared by the other tests keep
        // their own limit.
        using var run = new AutoplayRun(GameManager.GameSceneName, Expert with { RunTimeLimit = 5f }, seed: 5);
        bool paused = false;

        // The pause is over by the time the menu appears, so it is latched on the way. It must
        // stand left of the && to be evaluated at every check.
        Assert.True(run.RunFor(30f, () => (paused |= run.State == GameState.Paused) && run.Scene == GameManager.MenuSceneName),
            $"Expected a pause and then the menu, found {run.Scene} in {run.State} (paused on the way: {paused}).");

        RunRecord record = Assert.Single(run.Runs);
        Assert.Equal(RunEnd.TimeLimit, record.End);
        // The record may exceed the limit by 0.1 s, which is six frames.
        Assert.InRange(record.Seconds, 5f, 5.1f);
    }
}
