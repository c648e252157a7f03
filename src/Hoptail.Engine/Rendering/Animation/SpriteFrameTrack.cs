namespace Hoptail.Engine;

/// <summary>A track that swaps the target's sprite (sprite renderer or UI image) through a list of frames at a steady rate.</summary>
public sealed class SpriteFrameTrack : AnimationTrack
{
    private readonly Sprite[] frames;

    public SpriteFrameTrack(string path, float framesPerSecond, params Sprite[] frames) : base(path)
    {
        if (frames == null || frames.Length == 0) throw new ArgumentException($"Expected at least one sprite frame for '{path}', found none.", nameof(frames));
        if (!(framesPerSecond > 0f)) throw new ArgumentOutOfRangeException(nameof(framesPerSecond), $"Expected a frame rate above 0 for '{path}', found {framesPerSecond}.");
        this.frames = (Sprite[])frames.Clone();
        this.framesPerSecond = framesPerSecond;
    }

    public float framesPerSecond { get; }
    public int frameCount => frames.Length;

    /// <summary>Seconds for all frames once.</summary>
    public float length => frames.Length / framesPerSecond;

    internal override void Apply(AnimationTarget target, float time)
    {
        int index = Math.Clamp((int)(time * framesPerSecond), 0, frames.Length - 1);
        if (target.spriteRenderer != null) target.spriteRenderer.sprite = frames[index];
        else if (target.image != null) target.image.sprite = frames[index];
    }
}
