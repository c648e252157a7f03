namespace Hoptail.Engine;

/// <summary>Scene loading by name. Loads take effect at the end of the frame; see <see cref="AsyncOperation"/> for background loads.</summary>
public static class SceneManager
{
    private static SceneSystem Scenes => EngineLoop.Require().Scenes;

    public static event Action<Scene, LoadSceneMode> sceneLoaded
    {
        add => Scenes.Loaded += value;
        remove => Scenes.Loaded -= value;
    }

    public static event Action<Scene> sceneUnloaded
    {
        add => Scenes.Unloaded += value;
        remove => Scenes.Unloaded -= value;
    }

    /// <summary>
    /// Raised when a scene is about to be built: the old scene is gone and nothing of the new one exists yet. A run's
    /// recording starts here, so that it covers the whole build.
    /// </summary>
    public static event Action<Scene> sceneBuilding
    {
        add => Scenes.Building += value;
        remove => Scenes.Building -= value;
    }

    public static void Register(SceneDefinition definition) => Scenes.Register(definition);

    public static Scene GetActiveScene() => Scenes.Active;

    public static void LoadScene(string sceneName) => Scenes.RequestLoad(sceneName);

    public static AsyncOperation LoadSceneAsync(string sceneName) => Scenes.RequestLoadAsync(sceneName);
}
