namespace Hoptail.Engine;

/// <summary>
/// Base of everything the engine owns (game objects, components, templates). <see cref="Destroy(EngineObject)"/> takes
/// effect at the end of the frame; from then on <see cref="EngineObjectExtensions.IsAlive"/> is false.
/// </summary>
public abstract class EngineObject
{
    private static int nextInstanceId;
    private readonly int instanceId = Interlocked.Increment(ref nextInstanceId);

    internal bool isDestroyed;
    internal bool destroyPending;

    public virtual string name { get; set; } = string.Empty;

    public int GetInstanceID() => instanceId;

    /// <summary>Destroys a game object (with its children) or a component at the end of the frame.</summary>
    public static void Destroy(EngineObject obj)
    {
        if (obj == null) return;
        EngineLoop.Require().Objects.QueueDestroy(obj);
    }

    /// <summary>Destroys after <paramref name="delaySeconds"/> of scaled time.</summary>
    public static void Destroy(EngineObject obj, float delaySeconds)
    {
        if (obj == null) return;
        if (delaySeconds <= 0f)
        {
            Destroy(obj);
            return;
        }
        EngineLoop.Require().DelayedCalls.ScheduleDestroy(obj, delaySeconds);
    }

    /// <summary>Keeps the root of this object's hierarchy alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        GameObject go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go == null) return;
        EngineLoop.Require().Objects.MakePersistent(go.transform.root.gameObject);
    }

    /// <summary>Builds a fresh object tree from a template; its components awake once the whole tree exists.</summary>
    public static GameObject Instantiate(Prefab prefab) => EngineLoop.Require().Objects.Instantiate(prefab, null, null, null);

    public static GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation) =>
        EngineLoop.Require().Objects.Instantiate(prefab, position, rotation, null);

    public static GameObject Instantiate(Prefab prefab, Transform parent) =>
        EngineLoop.Require().Objects.Instantiate(prefab, null, null, parent);

    public static GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform parent) =>
        EngineLoop.Require().Objects.Instantiate(prefab, position, rotation, parent);

    /// <summary>
    /// Copies an object that was built from a template by building the template again. Objects made by hand have no
    /// recipe to copy and are refused.
    /// </summary>
    public static T Instantiate<T>(T original) where T : EngineObject
    {
        switch (original)
        {
            case Prefab p:
                return (T)(EngineObject)Instantiate(p);
            case GameObject g:
                return (T)(EngineObject)Instantiate(RequireTemplate(g));
            case Component c:
                GameObject root = c.gameObject;
                GameObject copy = Instantiate(RequireTemplate(root));
                int index = root.IndexOfComponent(c);
                return (T)(EngineObject)copy.ComponentAt(index);
            default:
                throw new ArgumentException($"Expected a template, a game object or a component to copy, found {original?.GetType().Name ?? "nothing"}.");
        }
    }

    private static Prefab RequireTemplate(GameObject go) =>
        go.sourcePrefab ?? throw new InvalidOperationException(
            $"Expected '{go.name}' to have been built from a template so it can be copied, but it was made by hand.");

    public override string ToString() => $"{name} ({GetType().Name})";
}

public static class EngineObjectExtensions
{
    /// <summary>False for a missing reference and for an object whose destruction has taken effect.</summary>
    public static bool IsAlive(this EngineObject obj) => obj is not null && !obj.isDestroyed;
}
