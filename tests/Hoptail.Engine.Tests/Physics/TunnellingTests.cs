/*
 * Checks that fast bodies do not slip through thin shapes between two steps, and that the sweeps
 * which prevent it cost no memory where nothing is hit. At 300 units per second a body covers 6
 * units in a 0.02 s step, many times the thickness of the surfaces here. The tests set up the
 * flight, run a few steps and judge by final positions, velocities and trigger logs. The
 * allocation tests first run the same motion uncounted to fill the solver's pools, then measure
 * the difference in a byte counter.
 */
using static Hoptail.Engine.Tests.Physics.PhysicsScene;

namespace Hoptail.Engine.Tests.Physics;

public sealed class TunnellingTests : IDisposable
{
    private const float SurfaceThickness = 0.5f;
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    public enum Surface
    {
        Standing,
        Kinematic,

        // A dynamic surface stops only a body that asks for continuous detection.
        DynamicWithContinuousBody,
    }

    /// <summary>
    /// Height is the gap between the body's underside and the surface's top at the start, and
    /// Bounciness is either 0 or 1. The record's generated text goes into the failure message.
    /// </summary>
    private readonly record struct Approach(float Speed, float Drift, float Height, float BodySize, float Bounciness, Surface Surface);

    // Seeded, so a failure names a case that can be run again.
    private static Approach[] Approaches(int seed, int count)
    {
        var random = new System.Random(seed);
        var cases = new Approach[count];
        for (int i = 0; i < count; i++)
        {
            // The first three cases run at full speed, and as the surface kind goes by i % 3, each
            // kind meets it once. The rest get 150 to 300, which is 3 to 6 units a step.
            float speed = i < 3 ? 300f : 150f + (float)random.NextDouble() * 150f;
            cases[i] = new Approach(speed, (float)(random.NextDouble() * 100.0 - 50.0), 1f + (float)random.NextDouble() * 6f,
                0.25f + (float)random.NextDouble() * 0.75f, random.Next(2), (Surface)(i % 3));
        }
        return cases;
    }

    [Theory]
    [InlineData(7)]
    [InlineData(2024)]
    [InlineData(99991)]
    public void ABodyAtUpToThreeHundredUnitsPerSecondIsStoppedOrBouncedByAHalfUnitSurfaceEveryTime(int seed)
    {
        Approach[] cases = Approaches(seed, 30);
        var bodies = new Rigidbody2D[cases.Length];
        var surfaces = new GameObject[cases.Length];
        for (int i = 0; i < cases.Length; i++)
        {
            Approach a = cases[i];
            // The greatest drift, 50 units per second, moves a body 15 units in the 15 steps, so
            // 40 units between cases keeps each body away from its neighbour's surface.
            float x = i * 40f;
            surfaces[i] = StandingBox("surface " + i, new Vector2(x, 0f), new Vector2(12f, SurfaceThickness), Material(a.Bounciness));
            if (a.Surface != Surface.Standing)
            {
                Rigidbody2D slab = surfaces[i].AddComponent<Rigidbody2D>();
                slab.gravityScale = 0f;
                slab.freezeRotation = true;
                // Far heavier than the body, so the blow hardly slows a dynamic slab.
                slab.mass = 1000f;
                slab.isKinematic = a.Surface == Surface.Kinematic;
                // The slab rises to meet the body, which raises the closing speed to as much as
                // 320 units per second.
                slab.velocity = new Vector2(0f, 20f);
            }
            float start = SurfaceThickness * 0.5f + a.BodySize * 0.5f + a.Height;
            bodies[i] = MovingBox("body " + i, new Vector2(x, start), new Vector2(a.BodySize, a.BodySize), new Vector2(a.Drift, -a.Speed));
            if (a.Surface == Surface.DynamicWithContinuousBody) bodies[i].collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        }

        scene.Steps(15);

        for (int i = 0; i < cases.Length; i++)
        {
            Approach a = cases[i];
            Rigidbody2D slab = surfaces[i].GetComponent<Rigidbody2D>();
            float top = surfaces[i].transform.position.y + SurfaceThickness * 0.5f;
            // A standing surface has no Rigidbody2D and counts as still. Against a rising slab a
            // stopped body must move up at least as fast as the slab, or it would be sinking into
            // it.
            float surfaceSpeed = slab == null ? 0f : slab.velocity.y;
            float bottom = bodies[i].position.y - a.BodySize * 0.5f;
            Assert.True(bottom > top - 0.05f && bodies[i].velocity.y > surfaceSpeed - 0.01f,
                $"Seed {seed}, case {i} {a}: expected the body stopped or bounced above the surface top {top}, found its bottom at {bottom} moving {bodies[i].velocity}.");
        }
    }

    [Theory]
    [InlineData(300f, false)]
    [InlineData(150f, false)]
    [InlineData(300f, true)]
    public void AFastBodyCrossingAThinTriggerWithinOneStepIsHeard(float speed, bool bodyIsTrigger)
    {
        // 0.2 thick, so the body is clear of it before and after the step that crosses it.
        GameObject gate = StandingBox("gate", new Vector2(0f, 0f), new Vector2(12f, 0.2f));
        gate.GetComponent<BoxCollider2D>().isTrigger = true;
        ContactLog gateLog = gate.AddComponent<ContactLog>();
        // Starts half a step's travel above the gate: at 300 units per second the first step goes
        // from 3 to -3, while the shapes overlap only within 0.225 of the centre. No step
        // therefore ends in an overlap, and only a sweep can hear the crossing.
        Rigidbody2D body = MovingBox("body", new Vector2(0f, speed * Step * 0.5f), new Vector2(0.25f, 0.25f), new Vector2(0f, -speed));
        body.GetComponent<BoxCollider2D>().isTrigger = bodyIsTrigger;

        scene.Steps(3);

        Assert.True(body.position.y < -speed * Step, $"Expected the body well past the gate, found it at {body.position.y}.");
        // One entry exactly: the crossing is heard, and not repeated in the later steps.
        Assert.Equal(new[] { "body" }, gateLog.Triggers);
    }

    [Fact]
    public void SlowItemsDriftingThroughAKinematicTriggerCostTheSolverNothingOnceWarm()
    {
        // The solver sweeps every pair with a kinematic side; these items are too slow to pass it unheard.
        GameObject strip = StandingBox("strip", Vector2.zero, new Vector2(1f, 40f));
        strip.GetComponent<BoxCollider2D>().isTrigger = true;
        strip.AddComponent<Rigidbody2D>().isKinematic = true;
        var random = new System.Random(5);
        var items = new Rigidbody2D[40];
        for (int i = 0; i < items.Length; i++)
        {
            // Items lie one unit apart in height and are 0.5 tall, moving only sideways, so they
            // cross the strip without meeting each other. At no more than 3 units per second they
            // move at most 0.06 a step.
            items[i] = MovingBox("item " + i, new Vector2((float)random.NextDouble() * 6f - 3f, i - 20f), new Vector2(0.5f, 0.5f),
                new Vector2((float)random.NextDouble() * 6f - 3f, 0f));
            items[i].GetComponent<BoxCollider2D>().isTrigger = true;
        }

        // The first crossings fill the solver's pool of contacts.
        DriftBackAndForth(items, 900);
        // Counts everything this thread allocates, not only the solver's share, so
        // DriftBackAndForth itself must stay free of allocations.
        long before = GC.GetAllocatedBytesForCurrentThread();
        DriftBackAndForth(items, 300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"Expected 300 steps of slow items crossing a kinematic trigger to allocate nothing, found {allocated} bytes.");
    }

    private void DriftBackAndForth(Rigidbody2D[] items, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            scene.Steps(1);
            foreach (Rigidbody2D item in items)
            {
                Vector2 v = item.velocity;
                float x = item.position.x;
                // Turns an item only while it is outside and still heading outward. Testing the
                // position alone would flip an item again on the next step if it had not yet come
                // back inside, and leave it trembling at the edge.
                if (x > 3f && v.x > 0f || x < -3f && v.x < 0f) item.velocity = new Vector2(-v.x, v.y);
            }
        }
    }

    // Diagonally past a slab's corner, so close that the boxes round the path and the slab overlap: only the sweep
    // itself can tell the body misses, and the layer's own sweep tells it without the solver's fresh arrays. The first
    // body fills the solver's pool of contacts; the second is counted. The same path a little lower hits and is stopped.
    [Theory]
    [InlineData(1.7f, false)]
    [InlineData(0.9f, true)]
    public void AFastBodyPassingCloseToAShapeCostsTheSolverNothingAndOneOnTheSamePathLowerDown(float pathHeight, bool hits)
    {
        StandingBox("slab", Vector2.zero, new Vector2(2f, 0.5f));
        var stepsPast = new Vector2(3f, -3f);
        // Two steps of travel are taken off the start, so the third step runs from (x - 0.5,
        // pathHeight + 0.5) to (x + 2.5, pathHeight - 2.5), past the slab's corner at (1, 0.25).
        // Along the path x + y equals pathHeight, and the body's lower left corner has 0.2 less.
        // For 1.7 that is 1.5, beyond the slab corner's 1.25, a miss; for 0.9 it is 0.7, a hit.
        Rigidbody2D Throw(string name, float x) =>
            MovingBox(name, new Vector2(x - 0.5f, pathHeight + 0.5f) - 2f * stepsPast, new Vector2(0.2f, 0.2f), stepsPast / PhysicsScene.Step);

        Throw("first", 0f);
        scene.Steps(6);
        long before = Physics2D.solverAllocatedBytes;
        // Thrown after the counter is read, so adding the body is counted too. On the higher path
        // the first body is already six steps ahead at the same velocity and stays out of its way.
        Rigidbody2D counted = Throw("counted", 0f);
        scene.Steps(6);
        long allocated = Physics2D.solverAllocatedBytes - before;

        // The lower path only proves that the sweep does stop a body so close by; its allocations
        // are not judged.
        if (hits)
        {
            Assert.True(counted.position.y > 0f, $"Expected the body on the lower path to be stopped on the slab, found it at {counted.position}.");
            return;
        }
        // Unhindered, six steps take the body from 8.2 down to -9.8.
        Assert.True(counted.position.y < -5f, $"Expected the body on the higher path to fly on past the slab, found it at {counted.position}.");
        Assert.True(allocated == 0, $"Expected a body sweeping past the slab to cost the solver nothing, found {allocated} bytes.");
    }
}
