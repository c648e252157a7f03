using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using SolverVector = nkast.Aether.Physics2D.Common.Vector2;
using SolverPose = nkast.Aether.Physics2D.Common.Transform;

namespace Hoptail.Engine;

/// <summary>
/// The solver sweeps moving bodies against standing shapes so that nothing passes through them within a step. It
/// sweeps every moving body near a standing shape, building fresh vertex arrays for each pair every step, so slow items
/// floating by the walls and cranes pressed against clouds made most of a frame's garbage. A body that moves less than
/// a quarter of its thinnest shape in a step can neither pass through a shape nor skip a trigger, so here standing
/// bodies sweep only in the steps where a faster body could reach them: each such body opens the standing bodies
/// around its path. The standing bodies are few, so each path is tested against their boxes directly rather than
/// through the solver's tree, which would walk every moving shape nearby too (a crowd of items round a thrown one).
/// </summary>
internal sealed class StandingSweeps
{
    // A body moving less than this share of its thinnest shape in a step needs no sweep.
    private const float SafeTravelPerWidth = 0.25f;

    // The path is bounded by three times the step's travel: room for a bounce off a surface livelier than the game's,
    // and for a body knocked in passing, which leaves at up to the bounciness plus one times the speed that hit it.
    private const float PathPerTravel = 3f;

    private readonly List<Body> standing = new();
    private readonly List<Body> opened = new();
    private Body[] measured = new Body[16];
    private AABB[] boxes = new AABB[16];
    private int measuredCount;

    /// <summary>A standing body sweeps only when opened for a step.</summary>
    public void Add(Body body)
    {
        body.IgnoreCCD = true;
        standing.Add(body);
    }

    public void Forget(Body body) => standing.Remove(body);

    /// <summary>Before a step: closes the bodies opened for the last one and opens those this one needs.</summary>
    public void Open(SlotList<Rigidbody2D> bodies, SolverVector gravity, float deltaTime)
    {
        for (int i = 0; i < opened.Count; i++) opened[i].IgnoreCCD = true;
        opened.Clear();
        measuredCount = -1;
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody2D body = bodies[i];
            Body moving = body.SolverBody;
            if (!moving.Awake) continue;
            float travel = body.StepTravel(gravity, deltaTime);
            if (travel >= body.ThinnestShape * SafeTravelPerWidth) OpenAround(moving, travel * PathPerTravel);
        }
    }

    // One box covers the body's shapes where they are now, widened by the path.
    private void OpenAround(Body body, float path)
    {
        if (body.FixtureList.Count == 0) return;
        if (measuredCount < 0) MeasureStanding();
        BoxOf(body, out AABB box);
        var reach = new SolverVector(path, path);
        box.LowerBound -= reach;
        box.UpperBound += reach;
        for (int i = 0; i < measuredCount; i++)
        {
            Body candidate = measured[i];
            if (!candidate.IgnoreCCD || !AABB.TestOverlap(ref box, ref boxes[i])) continue;
            candidate.IgnoreCCD = false;
            opened.Add(candidate);
        }
    }

    // The standing bodies' boxes, once per step and only in a step with a fast body; each is widened as the solver's
    // tree widens it, so the same bodies open as when the tree was asked.
    private void MeasureStanding()
    {
        var margin = new SolverVector(Settings.AABBExtension, Settings.AABBExtension);
        if (measured.Length < standing.Count)
        {
            measured = new Body[standing.Count * 2];
            boxes = new AABB[standing.Count * 2];
        }
        measuredCount = 0;
        for (int i = 0; i < standing.Count; i++)
        {
            Body body = standing[i];
            if (!body.Enabled || body.FixtureList.Count == 0) continue;
            measured[measuredCount] = body;
            BoxOf(body, out AABB box);
            box.LowerBound -= margin;
            box.UpperBound += margin;
            boxes[measuredCount++] = box;
        }
    }

    private static void BoxOf(Body body, out AABB box)
    {
        FixtureCollection fixtures = body.FixtureList;
        body.GetTransform(out SolverPose pose);
        fixtures[0].Shape.ComputeAABB(out box, ref pose, 0);
        for (int i = 1; i < fixtures.Count; i++)
        {
            fixtures[i].Shape.ComputeAABB(out AABB shape, ref pose, 0);
            box.Combine(ref shape);
        }
    }
}
