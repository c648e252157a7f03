using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using SolverVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Hoptail.Engine;

/// <summary>
/// The solver's shape for one collider: its outline laid on the body with a <see cref="ShapePlacement"/>. A new
/// placement reshapes the fixture in place, so contacts that were touching go on touching (a growing dog standing on
/// the trampoline does not land again); a change of body or of trigger flag makes a fresh fixture, whose contacts
/// begin afresh. Triggers are plain shapes here; <see cref="TriggerContacts"/> keeps them out of the solve.
/// </summary>
internal sealed class ColliderFixture
{
    // Triggers carry no mass, so a wide trigger does not move the centre of mass of the body it rides on.
    private const float SolidDensity = 1f;
    private const float SmallestArea = 1e-8f;

    private static readonly Vertices Scratch = new(ConvexOutline.MaxPoints);

    private Fixture fixture;
    private Body host;
    private bool madeAsTrigger;

    public void Place(Body body, Collider2D collider, ReadOnlySpan<Vector2> outline, in ShapePlacement placement, bool trigger)
    {
        if (!Lay(outline, placement))
        {
            Remove();
            return;
        }
        if (fixture != null && host == body && madeAsTrigger == trigger)
        {
            Reshape((PolygonShape)fixture.Shape);
            body.ResetMassData();
            SolverVector position = body.Position;
            body.SetTransformIgnoreContacts(ref position, body.Rotation);
            SleepingBodies.WakeAround(body);
            return;
        }
        Remove();
        fixture = new Fixture(new PolygonShape(Scratch, trigger ? 0f : SolidDensity)) { Tag = collider };
        host = body;
        madeAsTrigger = trigger;
        body.Add(fixture);
        if (trigger) fixture.CollisionCategories = TriggerContacts.Mark;
    }

    public void Remove()
    {
        if (fixture == null) return;
        host.Remove(fixture);
        fixture = null;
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
    private static void Reshape(PolygonShape shape)
    {
        Vertices corners = shape.Vertices;
        if (corners.Count != Scratch.Count)
        {
            shape.Vertices = Scratch;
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
        shape.Density = shape.Density;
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
