/*
 * Supplies a box's corners to the base collider, which scales and lays them on a body, and has the
 * shape laid again when the size changes.
 */
namespace Hoptail.Engine;

/// <summary>A rectangle of <see cref="size"/> centred on <see cref="Collider2D.offset"/> in the object's local space.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 sizeValue = Vector2.one;

    public Vector2 size
    {
        get => sizeValue;
        set
        {
            sizeValue = value;
            OutlineChanged();
        }
    }

    /// <summary>
    /// Counter-clockwise from the lower left; one negative side reverses the order, which
    /// ColliderFixture turns back.
    /// </summary>
    internal override int WriteOutline(Span<Vector2> into)
    {
        Vector2 c = offset;
        float hx = sizeValue.x * 0.5f, hy = sizeValue.y * 0.5f;
        into[0] = new Vector2(c.x - hx, c.y - hy);
        into[1] = new Vector2(c.x + hx, c.y - hy);
        into[2] = new Vector2(c.x + hx, c.y + hy);
        into[3] = new Vector2(c.x - hx, c.y + hy);
        return 4;
    }
}
