namespace Hoptail.Engine;

/// <summary>
/// One animated value of a clip, on the object at <see cref="path"/> below the animator's object ("" = that object
/// itself; child names separated by '/').
/// </summary>
public abstract class AnimationTrack
{
    protected AnimationTrack(string path) => this.path = path ?? string.Empty;

    public string path { get; }

    /// <summary>Writes the value at <paramref name="time"/> seconds into the clip to <paramref name="target"/>.</summary>
    internal abstract void Apply(AnimationTarget target, float time);
}
