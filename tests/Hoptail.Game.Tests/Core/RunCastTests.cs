/*
 * Drives a RunCast through its public calls in scenes that hold only a few hand-made objects. The
 * constructor resets the static game state and the platform services before it creates the host,
 * and Dispose clears the services again, so objects and logs of one test don't reach the next. One
 * test runs the calls with almost nothing to find, the other follows how the pause button is held
 * across lookups.
 */
namespace Hoptail.Game.Tests.Core;

/// <summary>The game manager's run pieces on their own, in scenes that lack some of them.</summary>
public sealed class RunCastTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly RunCast cast = new();

    public RunCastTests()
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

    [Fact]
    public void ASceneWithOnlyADogIsDrivenWithoutTheRestAndNamesTheRequiredPiecesItMisses()
    {
        var finder = new GameObject("Finder");
        var dog = new GameObject("Dog") { tag = Tags.Dog };
        MessageLog heard = dog.AddComponent<MessageLog>();

        cast.FindPlayers();
        cast.FindPauseMenu(finder);
        cast.FindGameOverMenu(finder);
        cast.KeepPauseButton();
        cast.TellDog(nameof(SpawnFollow.EnableSpawners));
        // No spawner rig exists, so this message has no receiver. Had it gone to the dog instead,
        // the dog's log would hold a second entry.
        cast.TellSpawners(nameof(SpawnFollow.DisableSpawners));
        cast.TellDifficulty(GameDifficulty.Hard);
        cast.ShowPauseButton(true);
        cast.ShowPauseMenu(true);
        cast.ShowGameOverMenu();
        cast.StopDog();

        Assert.Same(dog, cast.Dog);
        Assert.Null(cast.DogController);
        Assert.Null(cast.Spawners);
        Assert.Null(cast.BuffEffects);
        Assert.False(cast.TryGetWeight(out _));
        Assert.Equal(new[] { "EnableSpawners" }, heard.Received);
        IReadOnlyList<string> errors = host.Log.Messages(LogType.Error);
        // The missing controller, pause menu and game-over menu are reported once each. Spawners,
        // buff effects and the pause button are missing too but log no error, so the count also
        // guards them as optional.
        Assert.Equal(3, errors.Count);
        Assert.Contains(errors, e => e.Contains(nameof(Controller)));
        Assert.Contains(errors, e => e.Contains(RunCast.PauseMenuName));
        Assert.Contains(errors, e => e.Contains(RunCast.GameOverMenuName));
    }

    [Fact]
    public void ThePauseButtonIsKeptWhileItLivesAndFoundAgainOnceItIsGone()
    {
        var first = new GameObject("PauseButton") { tag = Tags.PauseButton };
        cast.KeepPauseButton();
        first.SetActive(false);
        var second = new GameObject("PauseButton") { tag = Tags.PauseButton };

        // The held button is hidden, so a lookup would find only the newcomer: it is not looked up.
        cast.KeepPauseButton();
        Assert.Same(first, cast.PauseButton);

        // Destroy takes effect only as the frame ends, so a frame must run before the held button
        // counts as gone and the next call looks up the tag again.
        EngineObject.Destroy(first);
        host.Frame();
        cast.KeepPauseButton();
        Assert.Same(second, cast.PauseButton);
    }
}
