/*
 * Loss of focus is scripted through the game's input, and the state after the next frames shows
 * whether a pause followed. In a run the pause comes within one frame and outlasts the return of
 * the focus. In the countdown the state stays Loading, and the focus at its end decides between
 * Paused and Running.
 */
namespace Hoptail.Game.Tests.Controls;

/// <summary>The window losing the focus, in a real run.</summary>
public sealed class FocusLossTests : IDisposable
{
    private readonly PlayingScene game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void LosingTheFocusPausesARunAndGettingItBackLeavesItPaused()
    {
        game.StartRun();

        game.Input.Focused = false;
        game.Host.Frame();
        Assert.Equal(GameState.Paused, game.State);
        Assert.True(PlayingScene.IsShown("Pause Menu"), "Expected the pause menu on screen, found it hidden.");

        game.Input.Focused = true;
        game.Host.Frames(30);
        Assert.Equal(GameState.Paused, game.State);

        // A second loss while paused neither resumes nor pauses again.
        game.Input.Focused = false;
        game.Host.Frames(5);
        Assert.Equal(GameState.Paused, game.State);
        Assert.Equal(1, game.Host.Log.Count(LogType.Log, "Game state: Paused"));
    }

    [Theory]
    [InlineData(false, GameState.Paused)]
    [InlineData(true, GameState.Running)]
    public void FocusLostDuringTheCountdownPausesAtGoUnlessItCameBack(bool cameBack, GameState atGo)
    {
        game.Host.Loop.LoadFirstScene(GameManager.GameSceneName);
        game.Host.Frames(60);
        game.Input.Focused = false;
        game.Host.Frames(10);
        if (cameBack) game.Input.Focused = true;

        Assert.Equal(GameState.Loading, game.State);
        Assert.True(game.Host.RunUntil(() => game.State != GameState.Loading, 600), "Expected the countdown to end, found it still running.");
        // RunUntil stops as soon as the state leaves Loading, so this extra frame gives a pause
        // that waited for the run to start time to land.
        game.Host.Frame();

        Assert.Equal(atGo, game.State);
    }
}
