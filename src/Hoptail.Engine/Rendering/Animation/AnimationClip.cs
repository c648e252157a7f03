namespace Hoptail.Engine;

/// <summary>
/// A short animation made by the scene: tracks of sprite frames and curves, <see cref="length"/> seconds long,
/// played once (holding its last pose) or looped.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = new();

    public AnimationClip(string name, float length, bool isLooping = false)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), $"Expected a clip length above 0 s for '{name}', found {length}.");
        this.name = name;
        this.length = length;
        this.isLooping = isLooping;
    }

    public string name { get; }
    public float length { get; }
    public bool isLooping { get; }

    public int trackCount => tracks.Count;
    public AnimationTrack TrackAt(int index) => tracks[index];

    public AnimationClip Add(AnimationTrack track)
    {
        tracks.Add(track ?? throw new ArgumentNullException(nameof(track)));
        return this;
    }

    public AnimationClip AddCurve(string path, AnimatedProperty property, AnimationCurve curve) => Add(new CurveTrack(path, property, curve));

    public AnimationClip AddSpriteFrames(string path, float framesPerSecond, params Sprite[] frames) =>
        Add(new SpriteFrameTrack(path, framesPerSecond, frames));

    /// <summary>The time within the clip after <paramref name="stateTime"/> seconds in its state.</summary>
    public float ClipTime(float stateTime) => isLooping ? Mathf.Repeat(stateTime, length) : Mathf.Min(stateTime, length);
}
