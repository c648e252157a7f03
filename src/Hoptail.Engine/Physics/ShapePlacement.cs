namespace Hoptail.Engine;

/// <summary>
/// Where a collider's own XY plane lands in its body's frame, in game units: the images of its x and y axes and of its
/// origin. It carries the collider's lossy scale, any mirroring and its offset from the body through the hierarchy, so
/// the outline laid with it matches what the transforms show. Comparing two placements tells whether the shape must be
/// rebuilt.
/// </summary>
internal readonly struct ShapePlacement
{
    private const float Tolerance = 1e-5f;

    private readonly float axisXx, axisXy, axisYx, axisYy, originX, originY;

    private ShapePlacement(float axisXx, float axisXy, float axisYx, float axisYy, float originX, float originY)
    {
        this.axisXx = axisXx;
        this.axisXy = axisXy;
        this.axisYx = axisYx;
        this.axisYy = axisYy;
        this.originX = originX;
        this.originY = originY;
    }

    public static ShapePlacement Between(Transform shape, in BodyFrame frame)
    {
        // Row-vector world matrix: row 1 is the image of the x axis, row 2 of the y axis, row 4 the origin.
        System.Numerics.Matrix4x4 m = shape.localToWorldMatrix;
        float c = frame.Cos, s = frame.Sin;
        float dx = m.M41 - frame.X, dy = m.M42 - frame.Y;
        return new ShapePlacement(
            c * m.M11 + s * m.M12, -s * m.M11 + c * m.M12,
            c * m.M21 + s * m.M22, -s * m.M21 + c * m.M22,
            c * dx + s * dy, -s * dx + c * dy);
    }

    public Vector2 Apply(Vector2 local) =>
        new(local.x * axisXx + local.y * axisYx + originX, local.x * axisXy + local.y * axisYy + originY);

    public bool Matches(in ShapePlacement other) =>
        Close(axisXx, other.axisXx) && Close(axisXy, other.axisXy) && Close(axisYx, other.axisYx)
        && Close(axisYy, other.axisYy) && Close(originX, other.originX) && Close(originY, other.originY);

    private static bool Close(float a, float b) => MathF.Abs(a - b) <= Tolerance * (1f + MathF.Abs(a));
}
