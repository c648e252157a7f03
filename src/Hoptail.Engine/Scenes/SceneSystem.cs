namespace Hoptail.Engine;

/// <summary>
/// Registered scenes, the active one, and the loads waiting for the end of the frame. A load destroys every object
/// that is not persistent, raises the unloaded notification, raises the building notification, builds the new scene
/// (its components awake after the build), raises the loaded notification; Start follows before the new objects'
/// first update. A handler that throws is logged and stops neither the other handlers nor the load.
/// </summary>
internal sealed class SceneSystem
{
    public const int PersistentHandle = -1;
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly EngineLoop loop;
    private readonly Dictionary<string, SceneDefinition> definitions = new();
    private int nextHandle = 1;
    private Scene active = new(0, null);
    private SceneDefinition pendingPlainLoad;
    private AsyncOperation pendingAsync;
    private int buildingHandle;

    public SceneSystem(EngineLoop loop) => this.loop = loop;

    public event Action<Scene, LoadSceneMode> Loaded;
    public event Action<Scene> Unloaded;
    public event Action<Scene> Building;

    public Scene Active => active;

    /// <summary>The scene new objects belong to: the one being built, else the active one.</summary>
    public int CreationHandle => buildingHandle != 0 ? buildingHandle : active.handle;

    public Scene SceneOf(int handle) =>
        handle == PersistentHandle ? new Scene(PersistentHandle, PersistentSceneName) : handle == active.handle ? active : new Scene(handle, null);

    public void Register(SceneDefinition definition) => definitions[definition.Name] = definition;

    public bool IsRegistered(string name) => definitions.ContainsKey(name);

    private SceneDefinition Require(string name) =>
        definitions.TryGetValue(name, out SceneDefinition d)
            ? d
            : throw new ArgumentException($"Expected a registered scene name ({string.Join(", ", definitions.Keys)}), found \"{name}\".");

    public void RequestLoad(string name)
    {
        pendingPlainLoad = Require(name);
        if (pendingAsync != null) pendingAsync.cancelled = true;
        pendingAsync = null;
    }

    public AsyncOperation RequestLoadAsync(string name)
    {
        var op = new AsyncOperation(Require(name));
        if (pendingAsync != null) pendingAsync.cancelled = true;
        pendingAsync = op;
        return op;
    }

    /// <summary>The end-of-frame step: advance a background load, and switch scenes when one is due.</summary>
    public void ProcessPendingLoads()
    {
        if (pendingPlainLoad != null)
        {
            SceneDefinition d = pendingPlainLoad;
            pendingPlainLoad = null;
            LoadNow(d);
            return;
        }
        if (pendingAsync == null) return;
        AsyncOperation op = pendingAsync;
        if (!op.Step() || !op.allowSceneActivation) return;
        pendingAsync = null;
        LoadNow(op.definition);
        op.progress = 1f;
        op.isDone = true;
    }

    public void LoadNow(SceneDefinition definition)
    {
        Scene old = active;
        if (old.IsValid())
        {
            loop.Objects.DestroySceneObjects(old.handle);
            loop.Objects.Compact();
            loop.OnSceneUnloaded();
            Notify(Unloaded, old);
        }
        var scene = new Scene(nextHandle++, definition.Name);
        active = scene;
        Notify(Building, scene);
        buildingHandle = scene.handle;
        loop.Objects.BeginBatch();
        try
        {
            definition.Build();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
        finally
        {
            buildingHandle = 0;
            loop.Objects.EndBatch();
        }
        Action<Scene, LoadSceneMode> handlers = Loaded;
        if (handlers == null) return;
        foreach (Action<Scene, LoadSceneMode> handler in handlers.GetInvocationList())
        {
            try
            {
                handler(scene, LoadSceneMode.Single);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    private static void Notify(Action<Scene> handlers, Scene scene)
    {
        if (handlers == null) return;
        foreach (Action<Scene> handler in handlers.GetInvocationList())
        {
            try
            {
                handler(scene);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
