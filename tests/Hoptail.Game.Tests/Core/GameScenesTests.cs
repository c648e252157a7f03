/*
 * Loads the real scenes, once directly and once in the background from the menu, and checks what
 * the manager and the scene hold afterwards. The host field is a short name for scenes.Host, so
 * disposing scenes is enough.
 */
namespace Hoptail.Game.Tests.Core;

/// <summary>The real scenes: the game core finds every piece it looks up, from either scene.</summary>
public sealed class GameScenesTests : IDisposable
{
    private readonly RealScenesHost scenes;
    private readonly HeadlessHost host;

    public GameScenesTests()
    {
        scenes = new RealScenesHost();
        host = scenes.Host;
    }

    public void Dispose() => scenes.Dispose();

    /// <summary>
    /// Fragments of the lookup helpers' error texts, matched with Contains: "tag Announcer" is
    /// found in "... with tag Announcer but found none". Errors about anything else do not fail the
    /// test.
    /// </summary>
    private static readonly string[] CoreLookups =
    {
        "Pause Menu", "GameOverUI", "tag Advertisement", "tag Announcer", "type Controller", "type Trampoline", "type Text",
        "type Rigidbody2D", "type Jump", "type Sit", "type MoveHorizontal", "type Howl",
    };

    [Fact]
    public void TheGameSceneHoldsEverythingTheManagerAndTheDogLookUp()
    {
        host.Loop.LoadFirstScene(GameManager.GameSceneName);
        host.Frames(3);

        GameManager manager = GameManager.instance;
        Assert.Equal(GameState.Loading, manager.State);
        Assert.NotNull(manager.dogCtrl);
        Assert.False(GameObject.Find("Pause Menu").IsAlive());
        Assert.False(GameObject.FindWithTag("PauseButton").IsAlive());
        Assert.True(GameObject.FindWithTag("Announcer").IsAlive());
        Assert.Equal(CoreTuning.TierThresholds, manager.tierThresholds);
        Assert.DoesNotContain(host.Log.Messages(LogType.Error), e => CoreLookups.Any(e.Contains));
    }

    [Fact]
    public void TheGameSceneLoadsInTheBackgroundBehindTheMenuAndHoldsUntilAllowed()
    {
        host.Loop.LoadFirstScene(GameManager.MenuSceneName);
        host.Frame();
        AsyncOperation load = SceneManager.LoadSceneAsync(GameManager.GameSceneName);
        load.allowSceneActivation = false;

        // While activation is withheld, progress stops at 0.9 and isDone stays false, so waiting
        // for 1 would never end.
        Assert.True(host.RunUntil(() => load.progress >= 0.9f, 120));
        host.Frames(5);
        Assert.Equal(GameManager.MenuSceneName, SceneManager.GetActiveScene().name);

        load.allowSceneActivation = true;
        host.Frame();
        Assert.True(load.isDone);
        Assert.Equal(GameManager.GameSceneName, SceneManager.GetActiveScene().name);
        // The menu's manager meets the one in the game scene; this frame lets the duplicate go
        // before managers are counted.
        host.Frame();
        Assert.Single(GameObject.FindGameObjectsWithTag(Tags.Manager));
        Assert.Equal(GameState.Loading, GameManager.instance.State);
    }
}
