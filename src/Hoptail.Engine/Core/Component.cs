/*
 * Forwards to the owning GameObject, which sets gameObject when the component is added and before
 * the registry hears of it. In a component's constructor gameObject is therefore still null, and
 * apart from name the shortcuts need it set.
 */
namespace Hoptail.Engine;

/// <summary>A part attached to one game object. Shortcuts forward to that object.</summary>
public abstract class Component : EngineObject
{
    public GameObject gameObject { get; internal set; }
    public Transform transform => gameObject.transform;

    /// <summary>
    /// The name belongs to the object, so setting it renames the object for all its components;
    /// before attachment it reads as empty and a set is dropped.
    /// </summary>
    public override string name
    {
        get => gameObject?.name ?? string.Empty;
        set
        {
            if (gameObject != null) gameObject.name = value;
        }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string otherTag) => gameObject.tag == otherTag;
    public T GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public void SendMessage(string methodName, object value = null) => gameObject.SendMessage(methodName, value);
    /// <summary>
    /// Passing 5 binds here with T as int; a string or no value goes to the object overload.
    /// </summary>
    public void SendMessage<T>(string methodName, T value) where T : struct => gameObject.SendMessage(methodName, value);
}
