using System.Diagnostics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;
using SolverVector = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = Hoptail.Engine.Vector2;

namespace Hoptail.Bench;

/// <summary>
/// The physics layer against bare Aether worlds holding the same bodies: boxes drifting through an arena, each with a
/// trigger, crossing one another's triggers all the time. The bench turns a body back at the arena's edge between steps
/// (the same way in every world), so nothing collides, the motion is identical in all worlds and the work per step is
/// steady: what is left to compare is the layer's own cost around the solver. Gravity is zero, but every body still
/// takes its (zero) scaled pull through the layer's usual path.
/// <para>The layer makes triggers of plain shapes whose contacts it switches off before each solve. The first bare
/// world does the same, so the ratio between them is the layer's overhead; the second uses the solver's sensors, as a
/// plain Aether program would.</para>
/// Reports the cost per step (which should grow about linearly with the bodies), the ratio, and the bytes allocated
/// per step by the layer's own work and inside each solver step, in steady state.
/// <para>Then pooling: in the same arena, every step takes a few bodies out of play and brings back those taken out a
/// few steps before, as pools do with food and waves, and reports the bytes one return to play costs, the steps that
/// follow it included.</para>
/// </summary>
public static class PhysicsBenchmark
{
    private const int WarmupSteps = 300;
    private const int Blocks = 10;
    private const int StepsPerBlock = 100;
    private const int MeasuredSteps = Blocks * StepsPerBlock;
    private const float StepTime = 0.02f;
    private const float TriggerSize = 1f;
    private const float AreaPerBody = 6f;
    private const float SolverScale = 0.25f;
    private const string TriggerMark = "trigger";

    private sealed class TriggerCounter : Behaviour
    {
        public static long Heard;
        protected override void OnTriggerEnter2D(Collider2D other) => Heard++;
    }

    private readonly record struct Start(float X, float Y, float Vx, float Vy);

    private sealed class Meter
    {
        public readonly Stopwatch Watch = new();
        public long Bytes;

        public double MicrosPerStep => Watch.Elapsed.TotalMilliseconds * 1000.0 / MeasuredSteps;
        public double BytesPerStep => Bytes / (double)MeasuredSteps;

        public void Run(World world, float side)
        {
            for (int i = 0; i < StepsPerBlock; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                Watch.Start();
                world.Step(StepTime);
                Watch.Stop();
                Bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                TurnBack(world, side);
            }
        }
    }

    public static void Run(TextWriter output)
    {
        output.WriteLine("== physics ==");
        // One unreported pass lets the runtime finish optimising all worlds before anything is timed.
        Measure(TextWriter.Null, 300);
        output.WriteLine("bodies | layer µs/step (in solver) | bare µs/step, same triggers | ratio | bare µs/step, sensors | layer µs per body | layer B/step | solver-step B/step: layer / bare same / bare sensors | trigger begins/step");
        foreach (int count in new[] { 100, 500, 2000 }) Measure(output, count);
        output.WriteLine("bodies | taken out and brought back per step | B per return to play (taking out, bringing back, steps) | µs to take out and bring back one");
        foreach (int count in new[] { 100, 500 }) MeasureReactivation(output, count, 4);
    }

    // Bodies taken out of play stay out this many steps, as a thrown item waits in its pool.
    private const int StepsOutOfPlay = 5;

    private static void MeasureReactivation(TextWriter output, int count, int perStep)
    {
        Start[] starts = Starts(count, out float side);
        using var loop = new EngineLoop();
        PhysicsWorld2D layer = PhysicsWorld2D.Current;
        Rigidbody2D[] bodies = BuildLayerArena(starts);
        int cycled = 0;
        long outBytes = 0, backBytes = 0, stepBytes = 0;
        var swapping = new Stopwatch();

        // Warm-up first, so every fixture and pool the layer keeps exists before anything is counted.
        for (int pass = 0; pass < 2; pass++)
        {
            bool measured = pass == 1;
            if (measured) GC.Collect();
            swapping.Reset();
            for (int i = 0; i < MeasuredSteps; i++)
            {
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                swapping.Start();
                for (int k = 0; k < perStep; k++) bodies[(i * perStep + k) % count].gameObject.SetActive(false);
                long b1 = GC.GetAllocatedBytesForCurrentThread();
                for (int k = 0; k < perStep; k++) BringBack(bodies, ((i - StepsOutOfPlay) * perStep + k + count) % count, starts);
                swapping.Stop();
                long b2 = GC.GetAllocatedBytesForCurrentThread();
                layer.Step(StepTime);
                long b3 = GC.GetAllocatedBytesForCurrentThread();
                TurnBack(bodies, side);
                if (!measured) continue;
                outBytes += b1 - b0;
                backBytes += b2 - b1;
                stepBytes += b3 - b2;
                cycled += perStep;
            }
        }

        // The same steps with every body in play tell what the steps cost without the swapping.
        for (int i = 0; i < bodies.Length; i++) BringBack(bodies, i, starts);
        for (int i = 0; i < WarmupSteps; i++)
        {
            layer.Step(StepTime);
            TurnBack(bodies, side);
        }
        GC.Collect();
        long plainBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredSteps; i++)
        {
            layer.Step(StepTime);
            TurnBack(bodies, side);
        }
        double plainStepBytes = GC.GetAllocatedBytesForCurrentThread() - plainBefore;

        double perReturn = (outBytes + backBytes + stepBytes - plainStepBytes) / cycled;
        output.WriteLine(
            $"{count,6} | {perStep,2} | {perReturn,6:F1} ({outBytes / (double)cycled:F1}, {backBytes / (double)cycled:F1}, " +
            $"{(stepBytes - plainStepBytes) / cycled:F1}) | {swapping.Elapsed.TotalMilliseconds * 1000.0 / cycled:F2}");
    }

    // Back at its starting place with its starting velocity, so the arena stays as full as it began.
    private static void BringBack(Rigidbody2D[] bodies, int index, Start[] starts)
    {
        Rigidbody2D body = bodies[index];
        if (body.gameObject.activeSelf) return;
        Start s = starts[index];
        body.transform.position = new Vector3(s.X, s.Y, 0f);
        body.gameObject.SetActive(true);
        body.velocity = new Vector2(s.Vx, s.Vy);
    }

    private static void Measure(TextWriter output, int count)
    {
        Start[] starts = Starts(count, out float side);

        using var loop = new EngineLoop();
        PhysicsWorld2D layer = PhysicsWorld2D.Current;
        Rigidbody2D[] bodies = BuildLayerArena(starts);
        World bareSame = BuildBareArena(starts, sensors: false);
        World bareSensors = BuildBareArena(starts, sensors: true);
        for (int i = 0; i < WarmupSteps; i++)
        {
            layer.Step(StepTime);
            TurnBack(bodies, side);
            bareSame.Step(StepTime);
            TurnBack(bareSame, side);
            bareSensors.Step(StepTime);
            TurnBack(bareSensors, side);
        }

        var layerWatch = new Stopwatch();
        var solverPart = new Stopwatch();
        long layerBytes = 0, solverBytes = 0;
        var same = new Meter();
        var sensors = new Meter();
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
                solverPart.Start();
                layer.SolveStep(StepTime);
                solverPart.Stop();
                long b2 = GC.GetAllocatedBytesForCurrentThread();
                layer.FinishStep();
                layerWatch.Stop();
                long b3 = GC.GetAllocatedBytesForCurrentThread();
                layerBytes += (b1 - b0) + (b3 - b2);
                solverBytes += b2 - b1;
                TurnBack(bodies, side);
            }
            same.Run(bareSame, side);
            sensors.Run(bareSensors, side);
        }

        double layerMicros = layerWatch.Elapsed.TotalMilliseconds * 1000.0 / MeasuredSteps;
        double solverMicros = solverPart.Elapsed.TotalMilliseconds * 1000.0 / MeasuredSteps;
        output.WriteLine(
            $"{count,6} | {layerMicros,8:F0} ({solverMicros:F0}) | {same.MicrosPerStep,8:F0} | {layerMicros / same.MicrosPerStep,5:F2} | " +
            $"{sensors.MicrosPerStep,8:F0} | {layerMicros / count,6:F2} | {layerBytes / (double)MeasuredSteps,5:F1} | " +
            $"{solverBytes / (double)MeasuredSteps:F0} / {same.BytesPerStep:F0} / {sensors.BytesPerStep:F0} | " +
            $"{(TriggerCounter.Heard - heardBefore) / (double)MeasuredSteps:F1}");
    }

    // A grid with a little jitter, so nothing starts overlapping, and random velocities; the same for every world.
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

    private static Rigidbody2D[] BuildLayerArena(Start[] starts)
    {
        Physics2D.gravity = Vector2.zero;
        var bodies = new Rigidbody2D[starts.Length];
        for (int i = 0; i < starts.Length; i++)
        {
            var go = new GameObject("body " + i);
            go.transform.position = new Vector3(starts[i].X, starts[i].Y, 0f);
            Rigidbody2D body = go.AddComponent<Rigidbody2D>();
            body.freezeRotation = true;
            var trigger = go.AddComponent<BoxCollider2D>();
            trigger.size = new Vector2(TriggerSize, TriggerSize);
            trigger.isTrigger = true;
            go.AddComponent<TriggerCounter>();
            body.velocity = new Vector2(starts[i].Vx, starts[i].Vy);
            bodies[i] = body;
        }
        return bodies;
    }

    private static World BuildBareArena(Start[] starts, bool sensors)
    {
        var world = new World(SolverVector.Zero);
        if (!sensors) world.ContactManager.PreSolve = DisableTriggerContact;
        foreach (Start s in starts)
        {
            var body = new Body { Position = new SolverVector(s.X * SolverScale, s.Y * SolverScale) };
            world.Add(body);
            body.BodyType = BodyType.Dynamic;
            body.FixedRotation = true;
            Fixture trigger = body.CreateFixture(Box(TriggerSize, TriggerSize, 0f));
            if (sensors) trigger.IsSensor = true;
            else trigger.Tag = TriggerMark;
            body.Mass = 1f;
            body.LinearVelocity = new SolverVector(s.Vx * SolverScale, s.Vy * SolverScale);
        }
        return world;
    }

    // Outside the timed steps: a body past the arena's edge heads back in.
    private static void TurnBack(Rigidbody2D[] bodies, float side)
    {
        foreach (Rigidbody2D body in bodies)
        {
            Vector2 p = body.position;
            Vector2 v = body.velocity;
            if (Outward(p.x, v.x, side * 0.5f) || Outward(p.y - side * 0.5f, v.y, side * 0.5f)) body.velocity = Reflect(p, v, side);
        }
    }

    private static void TurnBack(World world, float side)
    {
        for (int i = 0; i < world.BodyList.Count; i++)
        {
            Body body = world.BodyList[i];
            var p = new Vector2(body.Position.X / SolverScale, body.Position.Y / SolverScale);
            var v = new Vector2(body.LinearVelocity.X / SolverScale, body.LinearVelocity.Y / SolverScale);
            if (!Outward(p.x, v.x, side * 0.5f) && !Outward(p.y - side * 0.5f, v.y, side * 0.5f)) continue;
            Vector2 turned = Reflect(p, v, side);
            body.LinearVelocity = new SolverVector(turned.x * SolverScale, turned.y * SolverScale);
        }
    }

    private static bool Outward(float offset, float speed, float half) => offset > half && speed > 0f || offset < -half && speed < 0f;

    private static Vector2 Reflect(Vector2 p, Vector2 v, float side) =>
        new(Outward(p.x, v.x, side * 0.5f) ? -v.x : v.x, Outward(p.y - side * 0.5f, v.y, side * 0.5f) ? -v.y : v.y);

    private static void DisableTriggerContact(Contact contact, ref Manifold oldManifold)
    {
        if (contact.FixtureA.Tag != null || contact.FixtureB.Tag != null) contact.Enabled = false;
    }

    private static PolygonShape Box(float width, float height, float density) =>
        new(PolygonTools.CreateRectangle(width * SolverScale * 0.5f, height * SolverScale * 0.5f), density);
}
