namespace Hoptail.Engine;

/// <summary>Assets loaded by name. The game registers them at start-up; a missing name or a wrong type loads nothing.</summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<object>> registry = new();
    private static readonly object gate = new();

    /// <summary>Registers an asset made on first load and kept afterwards.</summary>
    public static void Register(string name, Func<object> factory)
    {
        var lazy = new Lazy<object>(factory, LazyThreadSafetyMode.ExecutionAndPublication);
        lock (gate) registry[name] = () => lazy.Value;
    }

    public static void Register(string name, object asset)
    {
        lock (gate) registry[name] = () => asset;
    }

    public static T Load<T>(string name) where T : class
    {
        Func<object> factory;
        lock (gate)
        {
            if (!registry.TryGetValue(name, out factory)) return null;
        }
        return factory() as T;
    }

    public static void Unregister(string name)
    {
        lock (gate) registry.Remove(name);
    }

    public static void Clear()
    {
        lock (gate) registry.Clear();
    }
}
