namespace Hoptail.Engine;

/// <summary>Draws a sprite at its transform, tinted by <see cref="color"/>, optionally flipped.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public bool flipX { get; set; }
    public bool flipY { get; set; }

    /// <summary>The sprite's corners through the world transform, as an axis-aligned box; a point when there is no sprite.</summary>
    public override Bounds bounds =>
        sprite == null ? new Bounds(transform.position, Vector3.zero) : WorldBox.Of(transform, sprite.bounds.center, sprite.size);
}
