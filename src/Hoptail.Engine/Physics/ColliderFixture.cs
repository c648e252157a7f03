using nkast.Aether.Physics2D.Collision;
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
/// <para>A prebuilt fixture (<see cref="Prebuild"/>) is made before its collider first enters the world; the first
/// <see cref="Place"/> takes it as it is when the outline is still the one it was built from, and otherwise rebuilds its
/// shape from the outline, as a fresh fixture would be built.</para>
/// </summary>
internal sealed class ColliderFixture
{
    // Triggers carry no mass, so a wide trigger does not move the centre of mass of the body it rides on.
    private const float SolidDensity = 1f;
    private const float SmallestArea = 1e-8f;
    private const Category SolidCategory = Category.Cat1;

    private static readonly Vertices Scratch = new(ConvexOutline.MaxPoints);

    private Fixture fixture;
    private DistanceProxy sweepProxy;
    private SolverVector[] prebuiltOutline;
    private bool prebuiltAsTrigger;
    private Body host;
    private bool madeAsTrigger;
    private float thinnest;
    private float farthest;

    /// <summary>The shape's smallest width across, in solver units, while it is in the world.</summary>
    public float Thinnest => host != null ? thinnest : float.PositiveInfinity;

    /// <summary>How far the shape reaches from its body's origin, in solver units, while it is in the world.</summary>
    public float Farthest => host != null ? farthest : 0f;

    /// <summary>The shape as the solver's sweeps see it, refreshed in place (see <see cref="ImpactTimes"/>).</summary>
    public DistanceProxy SweepProxy
    {
        get
        {
            ImpactTimes.Refresh(ref sweepProxy, (PolygonShape)fixture.Shape);
            return sweepProxy;
        }
    }

    // Outside the solver's step, so that its sweeps find the proxy's vertices ready for the shape's corners.
    private void SizeSweepProxy() => ImpactTimes.Refresh(ref sweepProxy, (PolygonShape)fixture.Shape);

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
            SizeSweepProxy();
            body.ResetMassData();
            SolverVector position = body.Position;
            body.SetTransformIgnoreContacts(ref position, body.Rotation);
            SleepingBodies.WakeAround(body);
            return;
        }
        Remove();
        if (fixture == null) fixture = new Fixture(new PolygonShape(Scratch, DensityOf(trigger))) { Tag = collider };
        else if (prebuiltOutline != null) TakePrebuilt(trigger);
        else Reshape((PolygonShape)fixture.Shape, trigger);
        SizeSweepProxy();
        host = body;
        madeAsTrigger = trigger;
        body.Add(fixture);
        // The solver filters through the fixture's body, so the category changes only once the fixture is on it.
        fixture.CollisionCategories = trigger ? TriggerContacts.Mark : SolidCategory;
    }

    /// <summary>
    /// Builds the fixture for a collider that has not yet entered the world, so that entering costs no allocation. With
    /// <paramref name="body"/>, the body it will ride on, the body's list of fixtures is grown to hold it too; the body
    /// must be out of the simulation, and its mass is the solver's own afterwards (the caller sets it again).
    /// </summary>
    public void Prebuild(Body body, Collider2D collider, ReadOnlySpan<Vector2> outline, in ShapePlacement placement, bool trigger)
    {
        if (fixture != null || !Lay(outline, placement)) return;
        fixture = new Fixture(new PolygonShape(Scratch, DensityOf(trigger))) { Tag = collider };
        prebuiltOutline = new SolverVector[Scratch.Count];
        Scratch.CopyTo(prebuiltOutline);
        prebuiltAsTrigger = trigger;
        SizeSweepProxy();
        if (body == null) return;
        body.Add(fixture);
        body.Remove(fixture);
    }

    /// <summary>Tells the broad phase the shape's object changed layer.</summary>
    public void LayerChanged(int layer)
    {
        if (host?.World?.ContactManager.BroadPhase is not LayeredBroadPhase broadPhase) return;
        for (int i = 0; i < fixture.ProxyCount; i++) broadPhase.Relayer(fixture.Proxies[i].ProxyId, layer);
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

    // The prebuilt shape serves as built when the outline is exactly the one it was built from; else it is rebuilt
    // as a new shape would be, hull and all, so the first placement plays out as it would with a fixture made for it.
    private void TakePrebuilt(bool trigger)
    {
        var shape = (PolygonShape)fixture.Shape;
        if (trigger != prebuiltAsTrigger || !IsPrebuiltOutline()) Rebuild(shape, trigger);
        prebuiltOutline = null;
    }

    private bool IsPrebuiltOutline()
    {
        if (prebuiltOutline.Length != Scratch.Count) return false;
        for (int i = 0; i < prebuiltOutline.Length; i++)
        {
            if (prebuiltOutline[i] != Scratch[i]) return false;
        }
        return true;
    }

    // Writes the new corners and edge normals into the shape's own lists, so a shape that grows every step (a sound
    // wave, the dog) makes no garbage; a changed number of corners rebuilds the shape.
    private static void Reshape(PolygonShape shape, bool trigger)
    {
        Vertices corners = shape.Vertices;
        if (corners.Count != Scratch.Count)
        {
            Rebuild(shape, trigger);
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

    // The solver's setter copies the points and re-hulls them.
    private static void Rebuild(PolygonShape shape, bool trigger)
    {
        shape.Vertices = Scratch;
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
