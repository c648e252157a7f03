/*
 * Represents rotations as four floats and converts them to and from axis-angle and Euler form,
 * combines them, blends them and applies them to vectors. Euler is built from three AngleAxis
 * turns multiplied together, and eulerAngles reverses that through the matching matrix entries.
 * The rotation formulas expect unit length, which the constructor does not enforce; use normalized
 * after setting components by hand.
 */
namespace Hoptail.Engine;

/// <summary>
/// A rotation. Euler angles are in degrees and apply about z first, then x, then y; a turn of 180° about y mirrors
/// a sprite left to right, which is how the dog faces left.
/// </summary>
public struct Quaternion : IEquatable<Quaternion>
{
    public float x;
    public float y;
    public float z;
    public float w;

    public Quaternion(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public static Quaternion identity => new(0f, 0f, 0f, 1f);

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        Vector3 n = axis.normalized;
        // A quaternion holds half the angle because it acts on a vector twice: 180° about y gives
        // (0, 1, 0, 0).
        float half = degrees * Mathf.Deg2Rad * 0.5f;
        float s = MathF.Sin(half);
        return new Quaternion(n.x * s, n.y * s, n.z * s, MathF.Cos(half));
    }

    /// <summary>
    /// The rightmost factor acts first, so this product turns about z, then x, then y. Reordering
    /// it would also break eulerAngles, which assumes this order.
    /// </summary>
    public static Quaternion Euler(float xDegrees, float yDegrees, float zDegrees) =>
        AngleAxis(yDegrees, Vector3.up) * AngleAxis(xDegrees, Vector3.right) * AngleAxis(zDegrees, Vector3.forward);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.x, degrees.y, degrees.z);

    /// <summary>The Euler angles of this rotation, each in [0, 360).</summary>
    public Vector3 eulerAngles
    {
        readonly get
        {
            // Entries of the equivalent rotation matrix, named by row and column. In this Euler
            // order m12 is -sin x, while the pairs m02, m22 and m10, m11 carry y and z, each
            // scaled by cos x.
            float m02 = 2f * (x * z + w * y);
            float m22 = 1f - 2f * (x * x + y * y);
            float m10 = 2f * (x * y + w * z);
            float m11 = 1f - 2f * (x * x + z * z);
            float m12 = 2f * (y * z - w * x);
            float m00 = 1f - 2f * (y * y + z * z);
            float m20 = 2f * (x * z - w * y);
            // Rounding can push m12 slightly past 1, where Asin returns NaN. Asin covers only -90
            // to 90, so Euler(100, 0, 0) reads back as (80, 180, 180), the same rotation.
            float ax = MathF.Asin(Mathf.Clamp(-m12, -1f, 1f));
            float ay, az;
            if (MathF.Abs(m12) < 0.99999f)
            {
                ay = MathF.Atan2(m02, m22);
                az = MathF.Atan2(m10, m11);
            }
            else
            {
                // With x near ±90° cos x vanishes, and y and z turn about the same axis, so only
                // their combination is known. Assign it all to y and leave z at 0.
                ay = MathF.Atan2(-m20, m00);
                az = 0f;
            }
            return new Vector3(Wrap360(ax * Mathf.Rad2Deg), Wrap360(ay * Mathf.Rad2Deg), Wrap360(az * Mathf.Rad2Deg));
        }
        set => this = Euler(value);
    }

    private static float Wrap360(float degrees)
    {
        // The remainder keeps the sign of its input, so -90 stays -90 and needs the 360 added. The
        // last step turns results that round up to 360 into 0.
        float r = degrees % 360f;
        if (r < 0f) r += 360f;
        return r >= 359.9999f ? 0f : r;
    }

    public readonly Quaternion normalized
    {
        get
        {
            float m = MathF.Sqrt(x * x + y * y + z * z + w * w);
            // A length near zero has no direction to keep, so identity is returned instead of
            // dividing by it.
            return m > 1e-9f ? new Quaternion(x / m, y / m, z / m, w / m) : identity;
        }
    }

    /// <summary>
    /// Negating the vector part inverts only a unit quaternion; another length would need dividing
    /// by its square.
    /// </summary>
    public static Quaternion Inverse(Quaternion q) => new(-q.x, -q.y, -q.z, q.w);

    public static float Dot(Quaternion a, Quaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // q and -q are the same rotation, hence the absolute value. The cap keeps Acos from
        // returning NaN when rounding exceeds 1.
        float dot = MathF.Min(MathF.Abs(Dot(a, b)), 1f);
        // Acos gives half the angle, so it is doubled: a dot of 0.7071 means 90°. Angles below
        // about 0.16° are reported as 0.
        return dot > 0.999999f ? 0f : MathF.Acos(dot) * 2f * Mathf.Rad2Deg;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t)
    {
        t = Mathf.Clamp01(t);
        float dot = Dot(a, b);
        // Negating b keeps its rotation but makes the blend take the shorter way round.
        if (dot < 0f)
        {
            b = new Quaternion(-b.x, -b.y, -b.z, -b.w);
            dot = -dot;
        }
        // Close rotations make sinTheta nearly 0, so the division below would be unstable. A
        // straight blend is near enough, but it shortens the result and needs normalizing.
        if (dot > 0.9995f)
        {
            return new Quaternion(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t, a.w + (b.w - a.w) * t).normalized;
        }
        float theta = MathF.Acos(dot);
        float sinTheta = MathF.Sin(theta);
        // The weights follow the arc at constant speed; halfway across a theta of 90° both are
        // about 0.707.
        float wa = MathF.Sin((1f - t) * theta) / sinTheta;
        float wb = MathF.Sin(t * theta) / sinTheta;
        return new Quaternion(a.x * wa + b.x * wb, a.y * wa + b.y * wb, a.z * wa + b.z * wb, a.w * wa + b.w * wb);
    }

    /// <summary>Hamilton product: the rotation <paramref name="b"/> followed by <paramref name="a"/>.</summary>
    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
        a.w * b.y + a.y * b.w + a.z * b.x - a.x * b.z,
        a.w * b.z + a.z * b.w + a.x * b.y - a.y * b.x,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);

    /// <summary>
    /// Applies the rotation matrix of q, written out from doubled products. For 180° about y, yy is
    /// 2, so x and z change sign and y stays.
    /// </summary>
    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        float x2 = q.x * 2f, y2 = q.y * 2f, z2 = q.z * 2f;
        float xx = q.x * x2, yy = q.y * y2, zz = q.z * z2;
        float xy = q.x * y2, xz = q.x * z2, yz = q.y * z2;
        float wx = q.w * x2, wy = q.w * y2, wz = q.w * z2;
        return new Vector3(
            (1f - (yy + zz)) * v.x + (xy - wz) * v.y + (xz + wy) * v.z,
            (xy + wz) * v.x + (1f - (xx + zz)) * v.y + (yz - wx) * v.z,
            (xz - wy) * v.x + (yz + wx) * v.y + (1f - (xx + yy)) * v.z);
    }

    /// <summary>
    /// Tolerates rounding between unit quaternions, unlike the exact Equals below. It does not
    /// match q with -q, though Angle puts them 0 apart.
    /// </summary>
    public static bool operator ==(Quaternion a, Quaternion b) => Dot(a, b) > 0.999999f;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    public readonly bool Equals(Quaternion other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);
    public override readonly bool Equals(object obj) => obj is Quaternion other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
    public override readonly string ToString() => FormattableString.Invariant($"({x:F4}, {y:F4}, {z:F4}, {w:F4})");
}
