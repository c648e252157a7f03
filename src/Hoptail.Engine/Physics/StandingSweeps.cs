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
/// around its path.
/// </summary>
internal sealed class StandingSweeps
{
    // A body moving less than this share of its thinnest shape in a step needs no sweep.
    private const float SafeTravelPerWidth = 0.25f;

    // The path is bounded by three times the step's travel: room for a bounce off a surface livelier than the game's,
    // and for a body knocked in passing, which leaves at up to the bounciness plus one times the speed that hit it.
    private const float PathPerTravel = 3f;

    private readonly World solver;
    private readonly List<Body> opened = new();
    private readonly QueryReportFixtureDelegate openStanding;

    public StandingSweeps(World solver)
    {
        this.solver = solver;
        openStanding = OpenStanding;
    }

    /// <summary>A standing body sweeps only when opened for a step.</summary>
    public static void Close(Body standing) => standing.IgnoreCCD = true;

    /// <summary>Before a step: closes the bodies opened for the last one and opens those this one needs.</summary>
    public void Open(SlotList<Rigidbody2D> bodies, SolverVector gravity, float deltaTime)
    {
        for (int i = 0; i < opened.Count; i++) Close(opened[i]);
        opened.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody2D body = bodies[i];
            Body moving = body.SolverBody;
            if (!moving.Awake) continue;
            float travel = body.StepTravel(gravity, deltaTime);
            if (travel >= body.ThinnestShape * SafeTravelPerWidth) OpenAround(moving, travel * PathPerTravel);
        }
    }

    // One query covers the body's shapes where they are now, widened by the path.
    private void OpenAround(Body body, float path)
    {
        FixtureCollection fixtures = body.FixtureList;
        if (fixtures.Count == 0) return;
        body.GetTransform(out SolverPose pose);
        fixtures[0].Shape.ComputeAABB(out AABB box, ref pose, 0);
        for (int i = 1; i < fixtures.Count; i++)
        {
            fixtures[i].Shape.ComputeAABB(out AABB shape, ref pose, 0);
            box.Combine(ref shape);
        }
        var reach = new SolverVector(path, path);
        box.LowerBound -= reach;
        box.UpperBound += reach;
        solver.QueryAABB(openStanding, ref box);
    }

    private bool OpenStanding(Fixture fixture)
    {
        Body body = fixture.Body;
        if (body.BodyType == BodyType.Static && body.IgnoreCCD)
        {
            body.IgnoreCCD = false;
            opened.Add(body);
        }
        return true;
    }
}
