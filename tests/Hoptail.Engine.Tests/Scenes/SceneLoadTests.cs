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
        for (int i = 1; i <= 10; i++) yield return i / 10f;
    }

    [Fact]
    public void PlainLoadTakesEffectAtTheEndOfTheFrame()
    {
        host.Loop.LoadFirstScene("Menu");
        var loader = new GameObject("loader").AddComponent<LoadInUpdate>();
        host.Frame();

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
            if (SceneManager.GetActiveScene().name != "Menu") return;
            SceneManager.LoadScene("Game");
            SawOldSceneAfterRequest = GameObject.Find("menu object") != null;
        }
    }

    [Fact]
    public void BackgroundLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        host.Loop.LoadFirstScene("Menu");
        AsyncOperation op = SceneManager.LoadSceneAsync("Game");
        op.allowSceneActivation = false;

        var seen = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            host.Frame();
            seen.Add(op.progress);
        }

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
        var e = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Contains("Menu", e.Message);
        Assert.Contains("Nowhere", e.Message);
    }
}
