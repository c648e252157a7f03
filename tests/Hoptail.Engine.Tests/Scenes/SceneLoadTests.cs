/*
 * Checks when scene loads take effect and what they announce. The constructor registers two scenes
 * with the host's loop, each building one named object, so finding that object tells which scene
 * exists. The second also has a preparation routine that reports its progress in steps. Tests load
 * the first scene directly, request the second through SceneManager, and run frames to let the
 * change happen.
 */
using System.Collections;

namespace Hoptail.Engine.Tests.Scenes;

public sealed class SceneLoadTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public SceneLoadTests()
    {
        host.Loop.RegisterScene(new SceneDefinition("Menu", () => new GameObject("menu object")));
        host.Loop.RegisterScene(new SceneDefinition("Game", () => new GameObject("game object"), SlowPreparation));
    }

    public void Dispose() => host.Dispose();

    private static IEnumerator SlowPreparation()
    {
        // Reports 0.1 to 1.0 in ten steps, so a background load has several frames of progress to
        // show.
        for (int i = 1; i <= 10; i++) yield return i / 10f;
    }

    [Fact]
    public void PlainLoadTakesEffectAtTheEndOfTheFrame()
    {
        host.Loop.LoadFirstScene("Menu");
        var loader = new GameObject("loader").AddComponent<LoadInUpdate>();
        host.Frame();

        // The loader belongs to the unloaded scene, but its plain field can still be read here.
        Assert.True(loader.SawOldSceneAfterRequest);
        Assert.Equal("Game", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("game object"));
        Assert.Null(GameObject.Find("menu object"));
    }

    private sealed class LoadInUpdate : Behaviour
    {
        public bool SawOldSceneAfterRequest;

        protected override void Update()
        {
            // Keeps a later Update from requesting the scene again or overwriting the recorded
            // flag.
            if (SceneManager.GetActiveScene().name != "Menu") return;
            SceneManager.LoadScene("Game");
            // The old object is still found straight after the request, since the swap waits for
            // the end of the frame.
            SawOldSceneAfterRequest = GameObject.Find("menu object") != null;
        }
    }

    [Fact]
    public void BackgroundLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        host.Loop.LoadFirstScene("Menu");
        AsyncOperation op = SceneManager.LoadSceneAsync("Game");
        // Set before the first frame, so the load cannot activate before it is held.
        op.allowSceneActivation = false;

        var seen = new List<float>();
        // Thirty frames are far more than the ten preparation steps, so the load has reached its
        // hold at 0.9 and stayed there.
        for (int i = 0; i < 30; i++)
        {
            host.Frame();
            seen.Add(op.progress);
        }

        // Sorting leaves the list unchanged only if progress never went backwards.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("menu object"));

        op.allowSceneActivation = true;
        host.Frame();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("Game", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void AnUnknownSceneNameIsRefusedWithTheKnownNames()
    {
        // The name is checked at the call itself, so no frame is needed to see the refusal.
        var e = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Contains("Menu", e.Message);
        Assert.Contains("Nowhere", e.Message);
    }

    // A recording starts in the building notification, so it must come after the old scene is gone and before anything
    // of the new one exists; a handler that throws is logged and stops neither the other handlers nor the load.
    [Fact]
    public void ALoadNotifiesUnloadingBuildingAndLoadingInOrderWhateverAHandlerThrows()
    {
        // The first load completes before any handler is attached, so only the second one is
        // heard.
        host.Loop.LoadFirstScene("Menu");
        var heard = new List<string>();
        void Throw(string moment) => throw new InvalidOperationException("a handler failed while " + moment);
        // Each throwing handler is added ahead of its recording one; if an exception ended the
        // notification, the recording handler would never run.
        SceneManager.sceneUnloaded += _ => Throw("unloading");
        // The object is looked up while the notification runs, so the text captures what existed
        // at that moment.
        SceneManager.sceneUnloaded += old => heard.Add($"unloaded {old.name}, menu object {(GameObject.Find("menu object") == null ? "gone" : "there")}");
        SceneManager.sceneBuilding += _ => Throw("building");
        SceneManager.sceneBuilding += next => heard.Add($"building {next.name}, game object {(GameObject.Find("game object") == null ? "not yet" : "there")}");
        SceneManager.sceneLoaded += (_, _) => Throw("loading");
        SceneManager.sceneLoaded += (next, _) => heard.Add($"loaded {next.name}");

        SceneManager.LoadScene("Game");
        host.Frame();

        Assert.Equal(new[] { "unloaded Menu, menu object gone", "building Game, game object not yet", "loaded Game" }, heard);
        Assert.NotNull(GameObject.Find("game object"));
        string[] errors = host.Log.Messages(LogType.Error).ToArray();
        // One error per throwing handler, logged in the order of the notifications.
        Assert.Equal(3, errors.Length);
        Assert.Contains("a handler failed while unloading", errors[0]);
        Assert.Contains("a handler failed while building", errors[1]);
        Assert.Contains("a handler failed while loading", errors[2]);
    }
}
