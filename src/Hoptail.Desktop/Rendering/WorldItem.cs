using SVector2 = System.Numerics.Vector2;

namespace Hoptail.Desktop.Rendering;

/// <summary>One world renderer prepared for this frame: its sort key and, for flat pictures, its window corners.</summary>
internal struct WorldItem
{
    public Renderer renderer;
    public WorldItemKind kind;
    public int layer;
    public int order;
    public float depth;
    public int sequence;

    /// <summary>Drawn beside the screen too (<see cref="Renderer.isBackdrop"/>).</summary>
    public bool backdrop;
    public SVector2 tl, bl, br, tr;
    public SpriteTexture texture;

    /// <summary>Back to front: sorting layer, then order in layer, then farther first, then creation order.</summary>
    public static readonly Comparison<WorldItem> DrawOrder = static (a, b) =>
    {
        if (a.layer != b.layer) return a.layer.CompareTo(b.layer);
        if (a.order != b.order) return a.order.CompareTo(b.order);
        if (a.depth != b.depth) return b.depth.CompareTo(a.depth);
        return a.sequence.CompareTo(b.sequence);
    };
}
