using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using SolverVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Hoptail.Engine;

/// <summary>
/// Contacts that began during a step. The solver reports them while it is locked, so they are only written down then
/// (with the materials' bounciness and friction put on the contact, and the velocities of that moment); game code hears
/// them after the step, when it may change the world freely.
/// <para>Each contact is heard by the objects of both colliders, A's first. The one <see cref="Collision2D"/> is refilled
/// for every callback.</para>
/// </summary>
internal sealed class ContactQueue
{
    private readonly Collision2D collision = new();
    private BeganContact[] began = new BeganContact[32];
    private int count;

    public ContactQueue()
    {
        Recorder = Record;
    }

    /// <summary>The solver's begin-contact callback, made once.</summary>
    public BeginContactDelegate Recorder { get; }

    public int Count => count;
    public ref BeganContact this[int index] => ref began[index];

    public void Deliver()
    {
        int total = count;
        for (int i = 0; i < total; i++)
        {
            ref BeganContact c = ref began[i];
            if (c.IsTrigger)
            {
                ContactDispatch.TriggerEnter(c.A.gameObject, c.B);
                ContactDispatch.TriggerEnter(c.B.gameObject, c.A);
                continue;
            }
            Vector2 relative = PhysicsUnits.ToGame(c.VelocityB - c.VelocityA);
            Vector2 normal = new(c.Normal.X, c.Normal.Y);
            Vector2 point0 = PhysicsUnits.ToGame(c.Point0);
            Vector2 point1 = PhysicsUnits.ToGame(c.Point1);
            collision.Fill(c.B, c.A, relative, -normal, point0, point1, c.PointCount);
            ContactDispatch.CollisionEnter(c.A.gameObject, collision);
            collision.Fill(c.A, c.B, -relative, normal, point0, point1, c.PointCount);
            ContactDispatch.CollisionEnter(c.B.gameObject, collision);
        }
        Array.Clear(began, 0, total);
        count = 0;
        collision.Clear();
    }

    private bool Record(Contact contact)
    {
        if (count == began.Length) Array.Resize(ref began, count * 2);
        ref BeganContact c = ref began[count++];
        Fixture fixtureA = contact.FixtureA;
        Fixture fixtureB = contact.FixtureB;
        c.A = (Collider2D)fixtureA.Tag;
        c.B = (Collider2D)fixtureB.Tag;
        c.BodyA = fixtureA.Body;
        c.BodyB = fixtureB.Body;
        c.IsTrigger = TriggerContacts.Involves(contact);
        if (c.IsTrigger) return true;

        // The fixtures' own values were copied when the pair first came near; the materials now are the ones that count.
        c.Restitution = MathF.Max(c.A.Bounciness, c.B.Bounciness);
        contact.Restitution = c.Restitution;
        contact.Friction = MathF.Sqrt(c.A.Friction * c.B.Friction);
        contact.GetWorldManifold(out SolverVector normal, out FixedArray2<SolverVector> points);
        c.Normal = normal;
        c.Point0 = points[0];
        c.Point1 = points[1];
        c.PointCount = contact.Manifold.PointCount;
        c.VelocityA = c.BodyA.LinearVelocity;
        c.VelocityB = c.BodyB.LinearVelocity;
        return true;
    }
}
