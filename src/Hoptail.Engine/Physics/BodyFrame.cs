namespace Hoptail.Engine;

/// <summary>
/// A 2D pose read from a transform: its position in the XY plane and its turn about z, taken from where its up axis
/// points. A turn about y (a sprite facing the other way) leaves the up axis, and so the turn, unchanged; the mirroring
/// it causes belongs to the shape (see <see cref="ShapePlacement"/>).
/// </summary>
internal readonly struct BodyFrame
{
    public readonly float X;
    public readonly float Y;
    public readonly float Cos;
    public readonly float Sin;

    private BodyFrame(float x, float y, float cos, float sin)
    {
        X = x;
        Y = y;
        Cos = cos;
        Sin = sin;
    }

    public static BodyFrame Of(Transform transform)
    {
        Vector3 position = transform.position;
        Vector3 up = transform.rotation * Vector3.up;
        float length = MathF.Sqrt(up.x * up.x + up.y * up.y);
        return length < 1e-6f
            ? new BodyFrame(position.x, position.y, 1f, 0f)
            : new BodyFrame(position.x, position.y, up.y / length, -up.x / length);
    }

    /// <summary>The turn about z in radians.</summary>
    public float Angle => MathF.Atan2(Sin, Cos);
}
