/*
 * Pairs a handle with a name; SceneSystem numbers each load upward from 1, so equality on the
 * handle alone tells two loads of the same scene apart.
 */
namespace Hoptail.Engine;

/// <summary>A loaded scene, identified by a handle; the persistent objects live in the scene "DontDestroyOnLoad".</summary>
public readonly struct Scene : IEquatable<Scene>
{
    internal Scene(int handle, string name)
    {
        this.handle = handle;
        this.name = name;
    }

    internal int handle { get; }
    public string name { get; }
    /// <summary>
    /// The name is null before the first load and for handles SceneSystem.SceneOf cannot match.
    /// </summary>
    public bool IsValid() => name != null;

    public bool Equals(Scene other) => handle == other.handle;
    public override bool Equals(object obj) => obj is Scene other && Equals(other);
    public override int GetHashCode() => handle;
    public static bool operator ==(Scene a, Scene b) => a.handle == b.handle;
    public static bool operator !=(Scene a, Scene b) => a.handle != b.handle;
    public override string ToString() => name ?? "(no scene)";
}
