/*
 * Draws line overlays on top of the world. Draw walks the loop's objects and hands enabled
 * colliders to Outline and an enabled body to Arrow. Outline reduces a collider to corner points,
 * which Loop joins into a closed line. World positions go through ScreenView.Project before
 * drawing, so widths and arrowheads are in screen units. Draw does not read Visible, so the caller
 * has to check it.
 */
using Hoptail.Desktop.Rendering;
using Raylib_cs;
using Transform = Hoptail.Engine.Transform;
using RColor = Raylib_cs.Color;
using SVector2 = System.Numerics.Vector2;

namespace Hoptail.Desktop.Debugging;

/// <summary>
/// The F2 view over the world: every collider's outline (solid ones green, triggers amber) and each body's velocity
/// as an arrow showing where it goes in the next quarter second. A tool for looking: it walks all objects and
/// allocates while shown.
/// </summary>
internal sealed class ColliderDebugView
{
    private const float ArrowSeconds = 0.25f;
    private const float LineWidth = 2f;
    private static readonly RColor Solid = new(60, 230, 90, 255);
    private static readonly RColor Trigger = new(255, 190, 40, 255);
    private static readonly RColor Velocity = new(40, 200, 255, 255);

    public bool Visible { get; set; }

    public void Draw(EngineLoop loop, ScreenView view)
    {
        if (!view.valid) return;
        foreach (GameObject go in loop.AllObjects())
        {
            if (!go.activeInHierarchy) continue;
            foreach (Collider2D collider in go.GetComponents<Collider2D>())
            {
                if (collider.enabled) Outline(collider, view);
            }
            Rigidbody2D body = go.GetComponent<Rigidbody2D>();
            if (body != null && body.enabled) Arrow(go.transform.position, body.velocity, view);
        }
    }

    private static void Outline(Collider2D collider, ScreenView view)
    {
        RColor colour = collider.isTrigger ? Trigger : Solid;
        Transform t = collider.transform;
        switch (collider)
        {
            case BoxCollider2D box:
                // Corners are centre plus or minus half the size, in order round the box because
                // Loop joins neighbours. Offset (1, 0) and size (2, 4) give (0, -2), (2, -2), (2,
                // 2), (0, 2).
                Vector2 c = box.offset, h = box.size * 0.5f;
                Loop(view, t, colour, new Vector2(c.x - h.x, c.y - h.y), new Vector2(c.x + h.x, c.y - h.y), new Vector2(c.x + h.x, c.y + h.y), new Vector2(c.x - h.x, c.y + h.y));
                break;
            case PolygonCollider2D polygon:
                Vector2[] points = polygon.points;
                for (int i = 0; i < points.Length; i++) points[i] += polygon.offset;
                Loop(view, t, colour, points);
                break;
            default:
                // Other shapes show only their bounds, which are in world space already, hence the
                // null transform.
                Bounds b = collider.bounds;
                Vector3 lo = b.min, hi = b.max;
                Loop(view, null, colour, new Vector2(lo.x, lo.y), new Vector2(hi.x, lo.y), new Vector2(hi.x, hi.y), new Vector2(lo.x, hi.y));
                break;
        }
    }

    // Local points through the transform (null: points are already in the world).
    private static void Loop(ScreenView view, Transform t, RColor colour, params Vector2[] points)
    {
        for (int i = 0; i < points.Length; i++)
        {
            // The remainder closes the outline: with four points, the last joins point 3 to point
            // 0.
            Vector2 a = points[i], b = points[(i + 1) % points.Length];
            Vector3 wa = t == null ? a : t.TransformPoint(a), wb = t == null ? b : t.TransformPoint(b);
            Raylib.DrawLineEx(view.Project(wa, out _), view.Project(wb, out _), LineWidth, colour);
        }
    }

    private static void Arrow(Vector3 from, Vector2 velocity, ScreenView view)
    {
        // Speeds under 0.01 are skipped; a zero-length arrow has no direction to normalize.
        if (velocity.sqrMagnitude < 1e-4f) return;
        SVector2 start = view.Project(from, out _);
        SVector2 end = view.Project(from + (Vector3)(velocity * ArrowSeconds), out _);
        Raylib.DrawLineEx(start, end, LineWidth, Velocity);
        // The head keeps its size at any speed: for an arrow pointing right, back is (-10, 0) and
        // side (0, -5).
        SVector2 back = SVector2.Normalize(start - end) * 10f;
        var side = new SVector2(-back.Y, back.X) * 0.5f;
        Raylib.DrawLineEx(end, end + back + side, LineWidth, Velocity);
        Raylib.DrawLineEx(end, end + back - side, LineWidth, Velocity);
    }
}
