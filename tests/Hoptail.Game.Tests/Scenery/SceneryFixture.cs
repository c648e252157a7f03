/*
 * Gives the scenery tests a headless host and short helpers for building scene objects. A test
 * creates the fixture, passes Load a callback that makes the objects, then steps frames through
 * Host and disposes the fixture at the end. The static helpers create objects in the current
 * scene, so they belong inside that callback.
 */
namespace Hoptail.Game.Tests.Scenery;

/// <summary>A fresh program at 60 frames per second with a hand-built scene, built in one batch as a real scene is.</summary>
internal sealed class SceneryFixture : IDisposable
{
    private const string SceneName = "Scenery";

    public SceneryFixture(float frameDelta = 1f / 60f)
    {
        // Static game state outlives a test, so it is cleared before the new host is created.
        GameStatics.ResetForNewProgram();
        Host = new HeadlessHost(frameDelta);
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// The callback runs during the load, so variables it assigns are ready when this returns,
    /// before any frame has run.
    /// </summary>
    public void Load(Action build)
    {
        Host.Loop.RegisterScene(new SceneDefinition(SceneName, build));
        Host.Loop.LoadFirstScene(SceneName);
    }

    /// <summary>A perspective main camera looking along +z.</summary>
    public static Camera MainCamera(Vector3 position, float fieldOfView = 60f)
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = position;
        Camera camera = go.AddComponent<Camera>();
        camera.fieldOfView = fieldOfView;
        return camera;
    }

    public static GameObject Tagged(string tag, Vector3 position)
    {
        // The tag doubles as the object's name, so it can be found by either.
        var go = new GameObject(tag) { tag = tag };
        go.transform.position = position;
        return go;
    }

    public static SpriteRenderer WithSprite(GameObject go, float width = 2f, float height = 1f)
    {
        SpriteRenderer sprite = go.AddComponent<SpriteRenderer>();
        sprite.sprite = new Sprite("test/box", width, height);
        return sprite;
    }

    public void Dispose() => Host.Dispose();
}
