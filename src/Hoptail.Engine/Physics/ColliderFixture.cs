using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using SolverVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Hoptail.Engine;

/// <summary>
/// The solver's shape for one collider: its outline laid on the body with a <see cref="ShapePlacement"/>. A new
/// placement reshapes the fixture in place, so contacts that were touching go on touching (a growing dog standing on
/// the trampoline does not land again); a change of body or of trigger flag, or a return after the collider was out of
/// the world, takes the fixture off and puts it on again, so its contacts begin afresh. The one fixture is kept for the
/// collider's life: pooled objects come and go many times a second, and each return would otherwise build a new one.
/// Triggers are plain shapes here; <see cref="TriggerContacts"/> keeps them out of the solve.
/// </summary>
internal sealed class ColliderFixture
{
    // Triggers carry no mass, so a wide trigger does not move the centre of mass of the body it rides on.
    private const float SolidDensity = 1f;
    private const float SmallestArea = 1e-8f;
    private const Category SolidCategory = Category.Cat1;

    private static readonly Vertices Scratch = new(ConvexOutline.MaxPoints);

    private Fixture fixture;
    private Body host;
    private bool madeAsTrigger;
    private float thinnest;
    private float farthest;

    /// <summary>The shape's smallest width across, in solver units, while it is in the world.</summary>
    public float Thinnest => host != null ? thinnest : float.PositiveInfinity;

    /// <summary>How far the shape reaches from its body's origin, in solver units, while it is in the world.</summary>
    public float Farthest => host != null ? farthest : 0f;

    public void Place(Body body, Collider2D collider, ReadOnlySpan<Vector2> outline, in ShapePlacement placement, bool trigger)
    {
        if (!Lay(outline, placement))
        {
            Remove();
            return;
        }
        thinnest = SmallestWidth(Scratch);
        farthest = LargestDistance(Scratch);
        if (host == body && madeAsTrigger == trigger)
        {
            Reshape((PolygonShape)fixture.Shape, trigger);
            body.ResetMassData();
            SolverVector position = body.Position;
            body.SetTransformIgnoreContacts(ref position, body.Rotation);
            SleepingBodies.WakeAround(body);
            return;
        }
        Remove();
        if (fixture == null) fixture = new Fixture(new PolygonShape(Scratch, DensityOf(trigger))) { Tag = collider };
        else Reshape((PolygonShape)fixture.Shape, trigger);
        host = body;
        madeAsTrigger = trigger;
        body.Add(fixture);
        // The solver filters through the fixture's body, so the category changes only once the fixture is on it.
        fixture.CollisionCategories = trigger ? TriggerContacts.Mark : SolidCategory;
    }

    /// <summary>Whether the solver found this shape and <paramref name="other"/> overlapping in its last step.</summary>
    public bool Touches(ColliderFixture other)
    {
        if (host == null || other.host == null) return false;
        for (ContactEdge edge = host.ContactList; edge != null; edge = edge.Next)
        {
            Contact contact = edge.Contact;
            if (!contact.IsTouching) continue;
            if ((contact.FixtureA == fixture && contact.FixtureB == other.fixture) || (contact.FixtureA == other.fixture && contact.FixtureB == fixture)) return true;
        }
        return false;
    }

    /// <summary>Takes the shape out of the world, ending its contacts; the fixture is kept for the next <see cref="Place"/>.</summary>
    public void Remove()
    {
        if (host == null) return;
        host.Remove(fixture);
        host = null;
    }

    // Counter-clockwise, as the solver wants; a mirroring placement turns the outline round.
    private static bool Lay(ReadOnlySpan<Vector2> outline, in ShapePlacement placement)
    {
        Scratch.Clear();
        for (int i = 0; i < outline.Length; i++) Scratch.Add(PhysicsUnits.ToSolver(placement.Apply(outline[i])));
        float area = SignedArea(Scratch);
        if (area < 0f) Scratch.Reverse();
        return MathF.Abs(area) > SmallestArea;
    }

    // Writes the new corners and edge normals into the shape's own lists, so a shape that grows every step (a sound
    // wave, the dog) makes no garbage; the solver's own setter copies and re-hulls the points.
    private static void Reshape(PolygonShape shape, bool trigger)
    {
        Vertices corners = shape.Vertices;
        if (corners.Count != Scratch.Count)
        {
            shape.Vertices = Scratch;
            shape.Density = DensityOf(trigger);
            return;
        }
        Vertices normals = shape.Normals;
        for (int i = 0; i < Scratch.Count; i++)
        {
            corners[i] = Scratch[i];
            SolverVector edge = Scratch[i + 1 < Scratch.Count ? i + 1 : 0] - Scratch[i];
            var normal = new SolverVector(edge.Y, -edge.X);
            normal.Normalize();
            normals[i] = normal;
        }
        shape.Density = DensityOf(trigger);
    }

    private static float DensityOf(bool trigger) => trigger ? 0f : SolidDensity;

    // A convex outline is thinnest across one of its edges.
    private static float SmallestWidth(Vertices points)
    {
        float smallest = float.PositiveInfinity;
        for (int i = 0; i < points.Count; i++)
        {
            SolverVector edge = points[i + 1 < points.Count ? i + 1 : 0] - points[i];
            float length = edge.Length();
            if (length == 0f) continue;
            var normal = new SolverVector(edge.Y / length, -edge.X / length);
            float low = float.PositiveInfinity, high = float.NegativeInfinity;
            for (int j = 0; j < points.Count; j++)
            {
                float along = points[j].X * normal.X + points[j].Y * normal.Y;
                low = MathF.Min(low, along);
                high = MathF.Max(high, along);
            }
            smallest = MathF.Min(smallest, high - low);
        }
        return smallest;
    }

    private static float LargestDistance(Vertices points)
    {
        float largest = 0f;
        for (int i = 0; i < points.Count; i++) largest = MathF.Max(largest, points[i].Length());
        return largest;
    }

    private static float SignedArea(Vertices points)
    {
        float twice = 0f;
        for (int i = 0; i < points.Count; i++)
        {
            SolverVector a = points[i];
            SolverVector b = points[i + 1 < points.Count ? i + 1 : 0];
            twice += a.X * b.Y - b.X * a.Y;
        }
        return twice * 0.5f;
    }
}
