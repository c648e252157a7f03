namespace Hoptail.Engine;

/// <summary>
/// A convex polygon of 3 to 8 points in the object's local space, moved by <see cref="Collider2D.offset"/>. Concave
/// outlines are refused with an error: build them from several convex colliders.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] pointsValue =
    {
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    };

    /// <summary>A copy of the points; setting checks and copies them.</summary>
    public Vector2[] points
    {
        get => (Vector2[])pointsValue.Clone();
        set
        {
            ConvexOutline.Check(value);
            pointsValue = (Vector2[])value.Clone();
            OutlineChanged();
        }
    }

    internal override int WriteOutline(Span<Vector2> into)
    {
        Vector2 c = offset;
        for (int i = 0; i < pointsValue.Length; i++) into[i] = new Vector2(pointsValue[i].x + c.x, pointsValue[i].y + c.y);
        return pointsValue.Length;
    }
}
