namespace Hoptail.Engine;

/// <summary>
/// A picture drawn from one of the game's SVG art files: <see cref="name"/> is the file's name without ".svg" (or its
/// path below the art folder), <see cref="size"/> its size in world units at scale 1, and <see cref="pivot"/> the
/// point it is placed by, as a fraction of its size from the bottom-left corner.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, float width, float height) : this(name, width, height, new Vector2(0.5f, 0.5f))
    {
    }

    public Sprite(string name, float width, float height, Vector2 pivot)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("Expected the name of an art file for the sprite, found none.", nameof(name));
        if (!(width > 0f) || !(height > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Expected a sprite size above 0 × 0 for '{name}', found {width} × {height}.");
        }
        this.name = name;
        size = new Vector2(width, height);
        this.pivot = pivot;
    }

    public string name { get; }
    public Vector2 size { get; }
    public Vector2 pivot { get; }

    /// <summary>The picture's box around its pivot at scale 1 (z extent 0).</summary>
    public Bounds bounds
    {
        get
        {
            var centre = new Vector3((0.5f - pivot.x) * size.x, (0.5f - pivot.y) * size.y, 0f);
            return new Bounds(centre, new Vector3(size.x, size.y, 0f));
        }
    }

    public override string ToString() => $"{name} ({size.x:0.##} × {size.y:0.##})";
}
