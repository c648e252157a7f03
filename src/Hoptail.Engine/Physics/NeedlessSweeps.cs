using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using SolverPose = nkast.Aether.Physics2D.Common.Transform;
using SolverVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Hoptail.Engine;

/// <summary>
/// After its velocity solve the solver sweeps every enabled contact with a standing, kinematic or bullet side from
/// where its bodies were to where they are now, building two fresh vertex arrays for the pair each time: every item
/// within the broad phase's margin of an opened wall was swept, step after step, and that was most of a crowded sky's
/// garbage. Before the sweeps, three kinds of contact are switched off for the rest of the step (the next step's contact
/// update switches them on again):
/// <list type="bullet">
/// <item>a pair whose shapes' paths through the step stay apart: its sweep could only find it apart, so nothing else
/// changes;</item>
/// <item>a pair with a trigger on a body that carries only triggers, travelling too slowly to pass through each other
/// within the step. Such a pair pushes nothing and cannot be skipped, so it is heard by the next step's contact update,
/// as a pair of two moving bodies always is: a step later than a sweep would have heard it, at most.</item>
/// <item>a pair whose sweep, computed here as the solver computes it (<see cref="ImpactTimes"/>), finds no impact within
/// the step. Once an impact has been resolved, the solver sweeps the contacts of its moving bodies again, from where
/// they now start; each such pair is swept again here first, in the solver's order, and one switched off here whose
/// sweep now finds an impact is switched on again, so the solver resolves exactly the impacts it would have.</item>
/// </list>
/// Runs whenever the solver reports new pairs during a step: after the velocity solve, and after each impact the
/// sweeps resolve.
/// </summary>
internal sealed class NeedlessSweeps
{
    // The boxes hold the shapes' skins, within which the sweeps count shapes as touching; this is to spare.
    private const float Margin = Settings.LinearSlop;

    // The solver stops resolving a contact's impacts after this many in a step.
    private const int MaxImpactsPerContact = 8;

    private readonly World solver;
    private readonly ImpactTimes impacts = new();

    // The pairs switched off in this step because their sweep found no impact.
    private readonly HashSet<Contact> noImpact = new();
    private float stepTime;

    // Reviews so far in the step under way; only the first comes before any impact.
    private int reviews;

    public NeedlessSweeps(World solver) => this.solver = solver;

    /// <summary>Call before each step with its length.</summary>
    public void BeginStep(float deltaTime)
    {
        stepTime = deltaTime;
        reviews = 0;
    }

    public void SwitchOffNeedless()
    {
        if (!solver.IsLocked) return;
        reviews++;
        bool beforeSweeps = reviews == 1;
        // Without sweeps to come (or a zero step) the solver reads no times, and nothing must tell it the sweeps began.
        bool handTimes = Settings.ContinuousPhysics && stepTime > 0f;
        if (beforeSweeps)
        {
            noImpact.Clear();
            if (handTimes) BeginSweeps();
        }
        ContactListHead head = solver.ContactManager.ContactList;
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            if (c.Enabled)
            {
                if (!IsSwept(c)) continue;
                if (Apart(c) || CannotPass(c))
                {
                    c.Enabled = false;
                    continue;
                }
                bool solverSweeps = handTimes && SolverSweepsNext(c);
                if (!beforeSweeps && !SweptAgain(c) && !solverSweeps) continue;
                float time = impacts.Of(c, beforeSweeps);
                if (time > ImpactTimes.NoImpact) SwitchOff(c);
                else if (solverSweeps) HandOver(c, time);
            }
            else if (!beforeSweeps && noImpact.Contains(c) && SweptAgain(c))
            {
                float time = impacts.Of(c, false);
                if (time > ImpactTimes.NoImpact) continue;
                c.Enabled = true;
                noImpact.Remove(c);
                if (handTimes && SolverSweepsNext(c)) HandOver(c, time);
            }
        }
    }

    // What the solver does as its sweeps begin, done here so that the times computed now are the ones it reads: every
    // body at the start of its sweep and out of any island, every contact without a time. The solver then skips it.
    private void BeginSweeps()
    {
        BodyCollection bodies = solver.BodyList;
        for (int i = 0; i < bodies.Count; i++)
        {
            Body body = bodies[i];
            SolverInternals.InIsland(body) = false;
            SolverInternals.SweepOf(body).Alpha0 = 0f;
        }
        ContactListHead head = solver.ContactManager.ContactList;
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            SolverInternals.SetInIsland(c, false);
            SolverInternals.SetHasImpactTime(c, false);
            SolverInternals.ImpactCount(c) = 0;
            SolverInternals.ImpactTime(c) = 1f;
        }
        SolverInternals.StepComplete(solver) = false;
    }

    // The solver's own test for a contact whose time it computes next: one without a time, not resolved too often
    // already, between solid shapes.
    private static bool SolverSweepsNext(Contact c) =>
        !SolverInternals.HasImpactTime(c) && SolverInternals.ImpactCount(c) <= MaxImpactsPerContact &&
        !c.FixtureA.IsSensor && !c.FixtureB.IsSensor;

    private void SwitchOff(Contact c)
    {
        c.Enabled = false;
        noImpact.Add(c);
    }

    // The time, as the solver would have computed it, so it builds no proxies of its own for the pair.
    private static void HandOver(Contact c, float time)
    {
        SolverInternals.ImpactTime(c) = time;
        SolverInternals.SetHasImpactTime(c, true);
    }

    // After an impact the solver sweeps again the contacts of the moving bodies the impact moved: those in its island.
    private bool SweptAgain(Contact c) => InLastIsland(c.FixtureA.Body) || InLastIsland(c.FixtureB.Body);

    // An impact's island holds a few bodies at most.
    private bool InLastIsland(Body body)
    {
        if (body.BodyType != BodyType.Dynamic) return false;
        Island island = solver.Island;
        for (int i = 0; i < island.BodyCount; i++)
        {
            if (island.Bodies[i] == body) return true;
        }
        return false;
    }

    // The solver's own test for a pair it sweeps.
    private static bool IsSwept(Contact c)
    {
        Body a = c.FixtureA.Body, b = c.FixtureB.Body;
        bool aMoves = a.Awake && a.BodyType != BodyType.Static, bMoves = b.Awake && b.BodyType != BodyType.Static;
        if (!aMoves && !bMoves) return false;
        return Sweeps(a) || Sweeps(b);
    }

    private static bool Sweeps(Body body) => (body.IsBullet || body.BodyType != BodyType.Dynamic) && !body.IgnoreCCD;

    // Passing through each other unheard takes a step's travel, relative to each other, of at least their widths together.
    private bool CannotPass(Contact c)
    {
        Body a = c.FixtureA.Body, b = c.FixtureB.Body;
        if (!TriggerContacts.Involves(c) || !CarriesOnlyTriggers(a) && !CarriesOnlyTriggers(b)) return false;
        if (c.FixtureA.Tag is not Collider2D shapeA || c.FixtureB.Tag is not Collider2D shapeB) return false;
        SolverVector relative = b.LinearVelocity - a.LinearVelocity;
        float turning = MathF.Abs(a.AngularVelocity) * shapeA.Farthest + MathF.Abs(b.AngularVelocity) * shapeB.Farthest;
        return (relative.Length() + turning) * stepTime < shapeA.Thinnest + shapeB.Thinnest;
    }

    private static bool CarriesOnlyTriggers(Body body) => body.Tag is Rigidbody2D owner && owner.CarriesOnlyTriggers;

    private bool Apart(Contact c)
    {
        SweptBox(c.FixtureA, c.ChildIndexA, out AABB a);
        SweptBox(c.FixtureB, c.ChildIndexB, out AABB b);
        return b.LowerBound.X - a.UpperBound.X > Margin || a.LowerBound.X - b.UpperBound.X > Margin ||
               b.LowerBound.Y - a.UpperBound.Y > Margin || a.LowerBound.Y - b.UpperBound.Y > Margin;
    }

    // Around the shape where the step found it and where it is now. Once the sweeps have resolved an impact, a body
    // they stopped goes on from its point of impact, which may lie off that line, so from then on the box is widened by
    // what the body can travel in a step. (The solver's own boxes of its shapes are not kept up to date, so they
    // cannot serve.)
    private void SweptBox(Fixture fixture, int child, out AABB box)
    {
        Body body = fixture.Body;
        body.GetTransform(out SolverPose now);
        fixture.Shape.ComputeAABB(out box, ref now, child);
        if (body.BodyType == BodyType.Static || body.Tag is not Rigidbody2D owner) return;
        SolverPose before = owner.PoseBeforeStep;
        fixture.Shape.ComputeAABB(out AABB then, ref before, child);
        box.Combine(ref then);
        float turning = MathF.Abs(body.AngularVelocity) * (fixture.Tag is Collider2D collider ? collider.Farthest : 0f);
        float travel = ((reviews > 1 ? body.LinearVelocity.Length() : 0f) + turning) * stepTime;
        var widening = new SolverVector(travel, travel);
        box.LowerBound -= widening;
        box.UpperBound += widening;
    }
}
