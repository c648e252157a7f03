/*
 * Walks the outline's corners once, comparing the signs of the turns and summing their angles, and
 * throws ArgumentException at the first broken rule; the points are only read, never reordered.
 */
namespace Hoptail.Engine;

/// <summary>
/// The rule for polygon collider points: 3 to 8 distinct points going once round a convex shape, in either direction.
/// </summary>
internal static class ConvexOutline
{
    public const int MaxPoints = 8;

    public static void Check(Vector2[] points)
    {
        if (points == null || points.Length < 3 || points.Length > MaxPoints)
        {
            throw new ArgumentException(
                $"Expected 3 to {MaxPoints} points for a polygon collider, found {points?.Length ?? 0}.", nameof(points));
        }
        float lastTurn = 0f;
        float totalTurn = 0f;
        // Indices wrap, so the closing edge is checked too, and a first point repeated at the end
        // is rejected.
        for (int i = 0; i < points.Length; i++)
        {
            Vector2 a = points[i];
            Vector2 b = points[(i + 1) % points.Length];
            Vector2 c = points[(i + 2) % points.Length];
            if (a.x == b.x && a.y == b.y)
            {
                throw new ArgumentException($"Expected distinct neighbouring points, found point {i} repeated at {a}.", nameof(points));
            }
            float ex = b.x - a.x, ey = b.y - a.y, fx = c.x - b.x, fy = c.y - b.y;
            float cross = ex * fy - ey * fx;
            totalTurn += MathF.Atan2(cross, ex * fx + ey * fy);
            // A point partway along a straight edge gives zero and is allowed; lastTurn keeps the
            // last real corner's sign.
            if (cross == 0f) continue;
            if (lastTurn != 0f && MathF.Sign(cross) != MathF.Sign(lastTurn))
            {
                throw new ArgumentException(
                    $"Expected the points of a convex polygon, found a concave corner at point {(i + 1) % points.Length} {b}; split the shape into convex colliders.",
                    nameof(points));
            }
            lastTurn = cross;
        }
        if (lastTurn == 0f)
        {
            throw new ArgumentException("Expected points enclosing an area, found them all on one line.", nameof(points));
        }
        // Once round sums to 2π or −2π. A five-pointed star drawn in one stroke turns the same way
        // at every corner, so passes the sign test, but sums to 4π; 3π lies between.
        if (MathF.Abs(totalTurn) > 3f * MathF.PI)
        {
            throw new ArgumentException("Expected the points to go once round a convex polygon, found them crossing over themselves.", nameof(points));
        }
    }
}
