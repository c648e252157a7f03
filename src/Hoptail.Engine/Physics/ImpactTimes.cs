using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Hoptail.Engine;

/// <summary>
/// The time of impact the solver's sweep finds for a contact, as a share of the step, computed by the solver's own
/// function from the same sweeps and shapes, but with each shape's proxy kept and refreshed in place: the solver builds
/// two new vertex arrays for every pair it sweeps. Above <see cref="NoImpact"/> the solver resolves nothing for the
/// pair, so a contact whose time is above it may be left out of the sweeps without changing their outcome.
/// </summary>
internal sealed class ImpactTimes
{
    /// <summary>The solver resolves no impact later than this in the step.</summary>
    public const float NoImpact = 0.9999988f;

    private TOIInput input = new() { TMax = 1f };

    /// <summary>
    /// The contact's time as the solver would find it now. Before the sweeps begin (<paramref name="beforeSweeps"/>)
    /// every sweep starts at the step's start, as the solver resets them; once impacts have been resolved, the sweep
    /// that lags is first moved on to the other's start, as the solver does (the same move it would make itself).
    /// </summary>
    public float Of(Contact contact, bool beforeSweeps)
    {
        Fixture fixtureA = contact.FixtureA, fixtureB = contact.FixtureB;
        ref Sweep sweepA = ref SolverInternals.SweepOf(fixtureA.Body);
        ref Sweep sweepB = ref SolverInternals.SweepOf(fixtureB.Body);
        float alpha = 0f;
        if (!beforeSweeps)
        {
            alpha = sweepA.Alpha0;
            if (sweepA.Alpha0 < sweepB.Alpha0)
            {
                alpha = sweepB.Alpha0;
                sweepA.Advance(alpha);
            }
            else if (sweepB.Alpha0 < sweepA.Alpha0)
            {
                alpha = sweepA.Alpha0;
                sweepB.Advance(alpha);
            }
        }
        input.SweepA = sweepA;
        input.SweepB = sweepB;
        if (beforeSweeps)
        {
            input.SweepA.Alpha0 = 0f;
            input.SweepB.Alpha0 = 0f;
        }
        input.ProxyA = ((Collider2D)fixtureA.Tag).SweepProxy;
        input.ProxyB = ((Collider2D)fixtureB.Tag).SweepProxy;
        TimeOfImpact.CalculateTimeOfImpact(out TOIOutput output, ref input);
        return output.State == TOIOutputState.Touching ? Math.Min(alpha + (1f - alpha) * output.T, 1f) : 1f;
    }

    /// <summary>Refreshes <paramref name="proxy"/> from the shape in place, as the solver's proxy of it would be built now.</summary>
    public static void Refresh(ref DistanceProxy proxy, PolygonShape shape)
    {
        Vertices corners = shape.Vertices;
        ref nkast.Aether.Physics2D.Common.Vector2[] vertices = ref SolverInternals.VerticesOf(ref proxy);
        if (vertices == null || vertices.Length != corners.Count)
        {
            proxy = new DistanceProxy(shape, 0);
            return;
        }
        for (int i = 0; i < vertices.Length; i++) vertices[i] = corners[i];
    }
}
