namespace Hoptail.Engine;

/// <summary>
/// One point of a contact when it began. <see cref="normal"/> is a unit vector pointing from the other collider toward
/// the receiving one: a body landing on top of a surface reads a normal with a positive y.
/// </summary>
public readonly struct ContactPoint2D
{
    internal ContactPoint2D(Vector2 point, Vector2 normal)
    {
        this.point = point;
        this.normal = normal;
    }

    public Vector2 point { get; }
    public Vector2 normal { get; }
}
