namespace Hoptail.Engine;

/// <summary>
/// A line through points given in its rectangle's own terms, (0, 0) its bottom-left corner and (1, 1) its top-right,
/// drawn <see cref="thickness"/> canvas units wide with square ends: a chart's line, say. The points are copied in,
/// and drawing them allocates nothing. It does not catch the pointer unless asked to.
/// </summary>
public sealed class Polyline : Graphic
{
    private Vector2[] points = new Vector2[16];
    private int count;

    public Polyline() => raycastTarget = false;

    /// <summary>Width of the line in canvas units.</summary>
    public float thickness { get; set; } = 6f;

    public int pointCount => count;

    public Vector2 PointAt(int index) =>
        (uint)index < (uint)count ? points[index] : throw new ArgumentOutOfRangeException(nameof(index), $"Expected a point from 0 to {count - 1}, found {index}.");

    public void SetPoints(ReadOnlySpan<Vector2> values)
    {
        if (values.Length > points.Length) points = new Vector2[Math.Max(values.Length, points.Length * 2)];
        values.CopyTo(points);
        count = values.Length;
    }
}
