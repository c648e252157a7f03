namespace Hoptail.Engine;

/// <summary>
/// Where a widget's rectangle lands on the screen, in pixels with the origin at the bottom-left: its bottom-left
/// corner and the two edges from it (to the bottom-right and to the top-left corners), so turned and scaled
/// widgets keep their true shape.
/// </summary>
public readonly struct UIQuad
{
    public UIQuad(Vector2 origin, Vector2 xEdge, Vector2 yEdge)
    {
        this.origin = origin;
        this.xEdge = xEdge;
        this.yEdge = yEdge;
    }

    public Vector2 origin { get; }
    public Vector2 xEdge { get; }
    public Vector2 yEdge { get; }

    public Vector2 PointAt(float u, float v) => origin + xEdge * u + yEdge * v;

    /// <summary>The screen point as fractions of the two edges (0..1 inside); false for a quad of no area.</summary>
    public bool TryGetLocal(Vector2 screenPoint, out Vector2 local01)
    {
        float det = xEdge.x * yEdge.y - xEdge.y * yEdge.x;
        if (MathF.Abs(det) < 1e-6f)
        {
            local01 = Vector2.zero;
            return false;
        }
        Vector2 d = screenPoint - origin;
        local01 = new Vector2((d.x * yEdge.y - d.y * yEdge.x) / det, (xEdge.x * d.y - xEdge.y * d.x) / det);
        return true;
    }

    public bool Contains(Vector2 screenPoint) =>
        TryGetLocal(screenPoint, out Vector2 l) && l.x >= 0f && l.x <= 1f && l.y >= 0f && l.y <= 1f;
}
