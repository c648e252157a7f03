/*
 * Stores a box as centre and size and derives its corners on demand, so min, max and extents
 * cannot drift from the two fields. The tests and Encapsulate work on those corners.
 */
namespace Hoptail.Engine;

/// <summary>An axis-aligned box given by its centre and full size.</summary>
public struct Bounds
{
    public Vector3 center;
    /// <summary>
    /// A negative component puts min above max on that axis, and Contains then rejects every point.
    /// </summary>
    public Vector3 size;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        this.size = size;
    }

    public Vector3 extents
    {
        readonly get => size * 0.5f;
        set => size = value * 2f;
    }

    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    public readonly bool Contains(Vector3 point)
    {
        Vector3 lo = min, hi = max;
        return point.x >= lo.x && point.x <= hi.x && point.y >= lo.y && point.y <= hi.y && point.z >= lo.z && point.z <= hi.z;
    }

    public readonly bool Intersects(Bounds other)
    {
        Vector3 lo = min, hi = max, olo = other.min, ohi = other.max;
        // Boxes that merely touch count as intersecting, as the comparisons include equality.
        return lo.x <= ohi.x && hi.x >= olo.x && lo.y <= ohi.y && hi.y >= olo.y && lo.z <= ohi.z && hi.z >= olo.z;
    }

    /// <summary>
    /// Grows the box just enough: from -1 to 1 on x, a point at 3 gives centre 1 and size 4.
    /// </summary>
    public void Encapsulate(Vector3 point)
    {
        Vector3 lo = Vector3.Min(min, point), hi = Vector3.Max(max, point);
        center = (lo + hi) * 0.5f;
        size = hi - lo;
    }

    public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
}
