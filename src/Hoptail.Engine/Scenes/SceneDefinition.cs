using System.Collections;

namespace Hoptail.Engine;

/// <summary>
/// How to make a scene: <see cref="Build"/> creates its objects (their components awake after it returns);
/// the optional <see cref="Prepare"/> routine does the slow work of a background load, one step per frame.
/// </summary>
public sealed class SceneDefinition
{
    public SceneDefinition(string name, Action build, Func<IEnumerator> prepare = null)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Build = build ?? throw new ArgumentNullException(nameof(build));
        Prepare = prepare;
    }

    public string Name { get; }
    public Action Build { get; }
    public Func<IEnumerator> Prepare { get; }
}
