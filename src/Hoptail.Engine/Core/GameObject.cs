using System.Diagnostics.CodeAnalysis;
namespace Hoptail.Engine;

/// <summary>
/// A node of the scene: a name, a tag, a transform and an ordered list of components. Lookups by name and tag see
/// active objects only, in creation order.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new(4);
    internal readonly ObjectRegistry registry;
    internal int sceneHandle;
    internal Prefab sourcePrefab;
    internal bool activeInHierarchyCached;

    public GameObject() : this("GameObject")
    {
    }

    public GameObject(string name)
    {
        this.name = name;
        registry = EngineLoop.Require().Objects;
        activeSelf = true;
        transform = new Transform();
        components.Add(transform);
        transform.gameObject = this;
        registry.Register(this);
    }

    private int layerValue;

    public Transform transform { get; }
    public string tag { get; set; } = Untagged;
    /// <summary>The object's layer (0 to 31 for physics, see <see cref="Physics2D.IgnoreLayerCollision"/>).</summary>
    public int layer
    {
        get => layerValue;
        set
        {
            if (layerValue == value) return;
            layerValue = value;
            // The broad phase sorts shapes by layer as they enter; a shape in the world is sorted again.
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Collider2D shape) shape.LayerChanged();
            }
        }
    }
    public bool activeSelf { get; private set; }
    public bool activeInHierarchy => activeInHierarchyCached;
    public Scene scene => registry.Scenes.SceneOf(transform.root.gameObject.sceneHandle);

    // The drawing lists ask of every object, every frame, what it lays out and draws as user interface, so the first
    // component of each of these kinds is kept at hand rather than searched for.
    internal RectTransform layout { get; private set; }
    internal Graphic graphic { get; private set; }
    internal ParticleSystem particles { get; private set; }

    internal int componentCount => components.Count;
    internal Component ComponentAt(int index) => components[index];
    internal int IndexOfComponent(Component c) => components.IndexOf(c);

    public bool CompareTag(string otherTag) => tag == otherTag;

    /// <summary>Activates or deactivates this object; children follow through <see cref="activeInHierarchy"/>.</summary>
    public void SetActive(bool value)
    {
        if (isDestroyed || activeSelf == value) return;
        activeSelf = value;
        registry.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponentInstance(new T());

    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
        {
            throw new ArgumentException($"Expected a concrete component type, found {type.Name}.");
        }
        return AddComponentInstance((Component)Activator.CreateInstance(type));
    }

    private Component AddComponentInstance(Component component)
    {
        if (isDestroyed)
        {
            throw new InvalidOperationException($"Expected a live game object to add {component.GetType().Name} to, but '{name}' is destroyed.");
        }
        component.gameObject = this;
        components.Add(component);
        if (layout == null && component is RectTransform r) layout = r;
        if (graphic == null && component is Graphic g) graphic = g;
        if (particles == null && component is ParticleSystem p) particles = p;
        registry.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        if (component == layout) layout = GetComponent<RectTransform>();
        if (component == graphic) graphic = GetComponent<Graphic>();
        if (component == particles) particles = GetComponent<ParticleSystem>();
    }

    public T GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].isDestroyed) return match;
        }
        return null;
    }

    public Component GetComponent(Type type)
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (type.IsInstanceOfType(components[i]) && !components[i].isDestroyed) return components[i];
        }
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        CollectComponents(found);
        return found.ToArray();
    }

    internal void CollectComponents<T>(List<T> into) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].isDestroyed) into.Add(match);
        }
    }

    /// <summary>This object first, then its descendants depth first; inactive ones only when asked.</summary>
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        T own = GetComponent<T>();
        if (own != null) return own;
        Transform t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            T found = t.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        CollectComponents(into);
        Transform t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            t.GetChild(i).gameObject.CollectInChildren(into, includeInactive);
        }
    }

    /// <summary>This object first, then its ancestors.</summary>
    public T GetComponentInParent<T>() where T : class
    {
        for (Transform t = transform; t != null; t = t.parent)
        {
            T found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Calls the method of that name on every behaviour of this object, enabled or not, in component order: the one
    /// whose single parameter takes the value, else the one without parameters. No receiver is no error; an exception
    /// ends only the receiver that threw it. Each receiving method is found once per type, name and argument type.
    /// </summary>
    public void SendMessage(string methodName, object value = null) => Broadcast(methodName, value);

    /// <summary>As <see cref="SendMessage(string, object)"/>, with a value that is passed on without boxing.</summary>
    public void SendMessage<T>(string methodName, T value) where T : struct => Broadcast(methodName, value);

    private void Broadcast<T>(string methodName, T value)
    {
        EngineLoop.Current?.MessageTrace?.Sent(this, methodName, value);
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is Behaviour b && !b.isDestroyed)
            {
                MessageDispatch.Send(b, methodName, value);
            }
        }
    }

    public static GameObject Find(string name) => EngineLoop.Require().Objects.FindByName(name);

    public static GameObject FindWithTag(string tag) => EngineLoop.Require().Objects.FindByTag(tag);

    public static GameObject FindGameObjectWithTag(string tag) => FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => EngineLoop.Require().Objects.FindAllByTag(tag);
}
