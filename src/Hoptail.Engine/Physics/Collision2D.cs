namespace Hoptail.Engine;

/// <summary>
/// A contact that began, as the receiving object sees it: <see cref="collider"/>, <see cref="gameObject"/> and
/// <see cref="rigidbody"/> are the other side's; <see cref="otherCollider"/> and <see cref="otherRigidbody"/> are the
/// receiver's own.
/// <para><see cref="relativeVelocity"/> is the other body's velocity minus the receiver's, taken when the contact began,
/// before the solver answered it. A body falling at (0, −10) onto a resting surface reads (0, 10); the surface reads
/// (0, −10). A landing from above therefore shows a positive y here, and a contact normal with a positive y.</para>
/// <para>The engine fills one instance for every contact callback: use it inside the callback and keep no reference to
/// it, as it holds another contact by the next callback.</para>
/// </summary>
public sealed class Collision2D
{
    private ContactPoint2D firstPoint;
    private ContactPoint2D secondPoint;

    public Collider2D collider { get; private set; }
    public Collider2D otherCollider { get; private set; }
    public Rigidbody2D rigidbody { get; private set; }
    public Rigidbody2D otherRigidbody { get; private set; }
    public GameObject gameObject => collider?.gameObject;
    public Transform transform => collider?.transform;
    public Vector2 relativeVelocity { get; private set; }

    /// <summary>How many points touched when the contact began (1 or 2).</summary>
    public int contactCount { get; private set; }

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)contactCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"Expected a contact index below {contactCount}, found {index}.");
        }
        return index == 0 ? firstPoint : secondPoint;
    }

    internal void Fill(Collider2D other, Collider2D own, Vector2 relative, Vector2 normal, Vector2 point0, Vector2 point1, int pointCount)
    {
        collider = other;
        otherCollider = own;
        rigidbody = other.attachedRigidbody;
        otherRigidbody = own.attachedRigidbody;
        relativeVelocity = relative;
        contactCount = pointCount;
        firstPoint = new ContactPoint2D(point0, normal);
        secondPoint = new ContactPoint2D(point1, normal);
    }

    internal void Clear()
    {
        collider = null;
        otherCollider = null;
        rigidbody = null;
        otherRigidbody = null;
    }
}
