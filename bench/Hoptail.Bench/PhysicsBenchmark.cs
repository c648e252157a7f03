using System.Diagnostics;
using nkast.Aether.Physics2D.Collision.Shapes;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;
using nkast.Aether.Physics2D.Dynamics;
using SolverVector = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = Hoptail.Engine.Vector2;

namespace Hoptail.Bench;

/// <summary>
/// The physics layer against a bare Aether world holding the same bodies: moving boxes, each with a small solid shape
/// and a wider trigger, drifting and bouncing inside four walls like a gas, so the crowd stays even and the work per
/// step steady. Gravity is zero, but every body still takes its (zero) scaled pull through the layer's usual path.
/// Reports the cost per step (which should grow about linearly with the bodies), the ratio to the bare world, and the
/// bytes allocated per step by the layer's own work and inside the solver's step, in steady state.
/// </summary>
public static class PhysicsBenchmark
{
    private const int WarmupSteps = 300;
    private const int Blocks = 10;
    private const int StepsPerBlock = 100;
    private const float StepTime = 0.02f;
    private const float SolidSize = 0.5f;
    private const float TriggerSize = 1f;
    private const float AreaPerBody = 6f;
    private const float WallThickness = 1f;

    private sealed class TriggerCounter : Behaviour
    {
        public static long Heard;
        protected override void OnTriggerEnter2D(Collider2D other) => Heard++;
    }

    private readonly record struct Start(float X, float Y, float Vx, float Vy);

    public static void Run(TextWriter output)
    {
        output.WriteLine("== physics ==");
        // One unreported pass lets the runtime finish optimising both worlds before anything is timed.
        Measure(TextWriter.Null, 300);
        output.WriteLine("bodies | layer µs/step (solver part) | bare µs/step | ratio | µs per body | layer B/step | solver-step B/step ours / bare | trigger begins/step");
        foreach (int count in new[] { 100, 500, 2000 }) Measure(output, count);
    }

    private static void Measure(TextWriter output, int count)
    {
        Start[] starts = Starts(count, out float side);

        using var loop = new EngineLoop();
        PhysicsWorld2D layer = PhysicsWorld2D.Current;
        BuildLayerArena(starts, side);
        World bare = BuildBareArena(starts, side);
        for (int i = 0; i < WarmupSteps; i++)
        {
            layer.Step(StepTime);
            bare.Step(StepTime);
        }

        var layerWatch = new Stopwatch();
        var solverWatch = new Stopwatch();
        var bareWatch = new Stopwatch();
        long layerBytes = 0, solverBytes = 0, bareBytes = 0;
        long heardBefore = TriggerCounter.Heard;
        GC.Collect();
        for (int block = 0; block < Blocks; block++)
        {
            for (int i = 0; i < StepsPerBlock; i++)
            {
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                layerWatch.Start();
                layer.PrepareStep();
                long b1 = GC.GetAllocatedBytesForCurrentThread();
                solverWatch.Start();
                layer.SolveStep(StepTime);
                solverWatch.Stop();
                long b2 = GC.GetAllocatedBytesForCurrentThread();
                layer.FinishStep();
                layerWatch.Stop();
                long b3 = GC.GetAllocatedBytesForCurrentThread();
                layerBytes += (b1 - b0) + (b3 - b2);
                solverBytes += b2 - b1;
            }
            long bareBefore = GC.GetAllocatedBytesForCurrentThread();
            bareWatch.Start();
            for (int i = 0; i < StepsPerBlock; i++) bare.Step(StepTime);
            bareWatch.Stop();
            bareBytes += GC.GetAllocatedBytesForCurrentThread() - bareBefore;
        }

        const int steps = Blocks * StepsPerBlock;
        double layerMicros = layerWatch.Elapsed.TotalMilliseconds * 1000.0 / steps;
        double solverMicros = solverWatch.Elapsed.TotalMilliseconds * 1000.0 / steps;
        double bareMicros = bareWatch.Elapsed.TotalMilliseconds * 1000.0 / steps;
        output.WriteLine(
            $"{count,6} | {layerMicros,10:F1} ({solverMicros:F1}) | {bareMicros,10:F1} | {layerMicros / bareMicros,5:F2} | {layerMicros / count,6:F3} | " +
            $"{layerBytes / (double)steps,6:F1} | {solverBytes / (double)steps,8:F1} / {bareBytes / (double)steps:F1} | " +
            $"{(TriggerCounter.Heard - heardBefore) / (double)steps:F1}");
    }

    // A grid with a little jitter, so nothing starts overlapping, and random velocities; the same for both worlds.
    private static Start[] Starts(int count, out float side)
    {
        side = MathF.Sqrt(count * AreaPerBody);
        int perRow = (int)MathF.Ceiling(MathF.Sqrt(count));
        float spacing = side / perRow;
        var random = new System.Random(12345);
        var starts = new Start[count];
        for (int i = 0; i < count; i++)
        {
            float x = (i % perRow + 0.5f) * spacing - side * 0.5f + ((float)random.NextDouble() - 0.5f) * 0.2f;
            float y = (i / perRow + 0.5f) * spacing + ((float)random.NextDouble() - 0.5f) * 0.2f;
            starts[i] = new Start(x, y, ((float)random.NextDouble() - 0.5f) * 20f, ((float)random.NextDouble() - 0.5f) * 20f);
        }
        return starts;
    }

    private static void BuildLayerArena(Start[] starts, float side)
    {
        Physics2D.gravity = Vector2.zero;
        var bouncy = new PhysicsMaterial2D("bench") { bounciness = 1f, friction = 0f };
        foreach ((Vector2 centre, Vector2 size) in Walls(side))
        {
            var wall = new GameObject("wall");
            wall.transform.position = centre;
            var box = wall.AddComponent<BoxCollider2D>();
            box.size = size;
            box.sharedMaterial = bouncy;
        }
        for (int i = 0; i < starts.Length; i++)
        {
            var go = new GameObject("body " + i);
            go.transform.position = new Vector3(starts[i].X, starts[i].Y, 0f);
            Rigidbody2D body = go.AddComponent<Rigidbody2D>();
            body.freezeRotation = true;
            var solid = go.AddComponent<BoxCollider2D>();
            solid.size = new Vector2(SolidSize, SolidSize);
            solid.sharedMaterial = bouncy;
            var trigger = go.AddComponent<BoxCollider2D>();
            trigger.size = new Vector2(TriggerSize, TriggerSize);
            trigger.isTrigger = true;
            go.AddComponent<TriggerCounter>();
            body.velocity = new Vector2(starts[i].Vx, starts[i].Vy);
        }
    }

    private static World BuildBareArena(Start[] starts, float side)
    {
        const float scale = 0.25f;
        var world = new World(SolverVector.Zero);
        foreach ((Vector2 centre, Vector2 size) in Walls(side))
        {
            var wall = new Body { Position = new SolverVector(centre.x * scale, centre.y * scale) };
            world.Add(wall);
            Fixture f = wall.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(size.x * scale * 0.5f, size.y * scale * 0.5f), 1f));
            f.Restitution = 1f;
            f.Friction = 0f;
        }
        foreach (Start s in starts)
        {
            var body = new Body { Position = new SolverVector(s.X * scale, s.Y * scale) };
            world.Add(body);
            body.BodyType = BodyType.Dynamic;
            body.FixedRotation = true;
            Fixture solid = body.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(SolidSize * scale * 0.5f, SolidSize * scale * 0.5f), 1f));
            solid.Restitution = 1f;
            solid.Friction = 0f;
            Fixture trigger = body.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(TriggerSize * scale * 0.5f, TriggerSize * scale * 0.5f), 0f));
            trigger.IsSensor = true;
            body.Mass = 1f;
            body.LinearVelocity = new SolverVector(s.Vx * scale, s.Vy * scale);
        }
        return world;
    }

    private static (Vector2 Centre, Vector2 Size)[] Walls(float side)
    {
        float half = side * 0.5f + WallThickness * 0.5f;
        float length = side + 2f * WallThickness;
        return new[]
        {
            (new Vector2(0f, -WallThickness * 0.5f), new Vector2(length, WallThickness)),
            (new Vector2(0f, side + WallThickness * 0.5f), new Vector2(length, WallThickness)),
            (new Vector2(-half, side * 0.5f), new Vector2(WallThickness, length)),
            (new Vector2(half, side * 0.5f), new Vector2(WallThickness, length)),
        };
    }
}
