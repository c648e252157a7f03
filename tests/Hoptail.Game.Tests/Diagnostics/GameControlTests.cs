/*
 * Checks the score that GameControl keeps on the diagnostics overlay, once in a full run of the
 * real scenes and once by calling its methods directly. In the full run, food eaten by the dog
 * raises the score, the end of the game freezes it and a restart clears it.
 */
namespace Hoptail.Game.Tests.Diagnostics;

public sealed class GameControlTests : IDisposable
{
    private readonly RealScenesHost scenes = new();

    public void Dispose() => scenes.Dispose();

    private HeadlessHost Host => scenes.Host;

    private static void Eat(int times)
    {
        Grow growth = GameObject.FindWithTag("Dog").GetComponent<Grow>();
        for (int i = 0; i < times; i++) growth.Eat(1);
    }

    [Fact]
    public void ItScoresWhatTheDogEatsUntilTheRunEndsAndStartsOverWithTheNext()
    {
        Host.Loop.LoadFirstScene(GameManager.GameSceneName);
        GameObject overlay = GameObject.Find(DiagnosticsOverlay.ObjectName);
        var control = overlay.GetComponent<GameControl>();
        scenes.RunUntilRunning();

        Eat(3);
        Host.Frame();
        Assert.Equal((3, false), (control.score, control.isOver));

        GameManager.instance.EndGame();
        // Food eaten after the end must not count: the score stays 3, not 5.
        Eat(2);
        Host.Frame();
        Assert.Equal((3, true), (control.score, control.isOver));
        Host.Input.Tap(KeyCode.F3);
        Host.Frame();
        Assert.Equal("Score 3, over", control.label.text);

        GameManager.instance.RestartGame();
        Host.Frames(2);
        // The same reference is read after the restart, so the overlay has to live through it and
        // clear its own state.
        Assert.Equal((0, false), (control.score, control.isOver));
        scenes.RunUntilRunning();
        Eat(1);
        Host.Frame();
        Assert.Equal(1, control.score);
        // F3 is not tapped again: the display stays switched on across the restart, and the
        // ending's suffix is gone.
        Assert.Equal("Score 1", control.label.text);
    }

    [Fact]
    public void ScoredCountsOnlyUntilTheDogDied()
    {
        // No dog or manager is needed, as the calls a run would cause are made by hand.
        var control = new GameObject("Control").AddComponent<GameControl>();

        control.Scored();
        control.Scored();
        control.DogDied();
        control.Scored();

        Assert.Equal((2, true), (control.score, control.isOver));
    }
}
