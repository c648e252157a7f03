/*
 * Entries are kept in order of arrival in two lists that tests read after stepping, with velocity
 * and height taken at the moment of the callback.
 */
namespace Hoptail.Engine.Tests.Physics;

/// <summary>Writes down every contact and trigger callback its object hears, copying what a callback may read.</summary>
public sealed class ContactLog : Behaviour
{
    public readonly List<Heard> Collisions = new();
    public readonly List<string> Triggers = new();

    public readonly record struct Heard(string Other, Vector2 RelativeVelocity, Vector2 Normal, Vector2 OwnVelocity, float OwnY, Rigidbody2D OtherBody);

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // otherRigidbody is the body on this object's own side; a standing box has none, and its
        // velocity is then logged as zero.
        Rigidbody2D own = collision.otherRigidbody;
        Collisions.Add(new Heard(collision.gameObject.name, collision.relativeVelocity, collision.GetContact(0).normal,
            own == null ? Vector2.zero : own.velocity, transform.position.y, collision.rigidbody));
    }

    protected override void OnTriggerEnter2D(Collider2D other) => Triggers.Add(other.gameObject.name);
}
