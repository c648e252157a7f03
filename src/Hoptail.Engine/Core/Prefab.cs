namespace Hoptail.Engine;

/// <summary>A template: a named factory that builds a fresh object tree each time it is instantiated.</summary>
public sealed class Prefab : EngineObject
{
    private readonly Func<GameObject> build;

    public Prefab(string name, Func<GameObject> build)
    {
        this.name = name;
        this.build = build ?? throw new ArgumentNullException(nameof(build));
    }

    internal GameObject Build() => build();
}
