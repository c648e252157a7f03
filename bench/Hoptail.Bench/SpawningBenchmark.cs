using System.Diagnostics;
using Hoptail.Game;

namespace Hoptail.Bench;

/// <summary>
/// Spawning in steady state, headless: the pool, the spawner rig with its four spawners, the cookies and the walls'
/// wrap around a dog that bounces and sways on its own, with 300 pooled items kept in flight (the magnet scanning them
/// all every frame, the dog eating those in its way). Reports frame cost and allocated bytes per frame (the goal is at
/// most 64 on average), once with the dog swaying between the walls and once with it wrapping every few seconds, and
/// the bytes one hand-out and return of a food item costs.
/// </summary>
public static class SpawningBenchmark
{
    private const int LiveItems = 300;
    private const int WarmupFrames = 1800;
    private const int MeasuredFrames = 3600;
    private const float FrameDelta = 1f / 60f;
    private const string SceneName = "SpawningBench";

    /// <summary>Drives the dog: up and down between two heights, and from side to side at the speed it is given.</summary>
    private sealed class AutoBouncer : Behaviour
    {
        private const float VerticalSpeed = 18f;
        private const float Top = 11f;
        private const float Bottom = -7f;
        private const float SwayPeriod = 7f;

        private Rigidbody2D body;
        private float vy = VerticalSpeed;

        public float SwaySpeed;

        protected override void Start() => body = GetComponent<Rigidbody2D>();

        protected override void FixedUpdate()
        {
            float y = transform.position.y;
            if (y > Top) vy = -VerticalSpeed;
            else if (y < Bottom) vy = VerticalSpeed;
            float vx = SwaySpeed * MathF.Sin(Time.time * 2f * MathF.PI / SwayPeriod);
            body.velocity = new Vector2(vx, vy);
        }
    }

    /// <summary>Keeps the camera over the dog sideways, as the play cameras do; its height stays.</summary>
    private sealed class SidewaysFollower : Behaviour
    {
        public Transform target;

        protected override void LateUpdate()
        {
            Vector3 p = transform.position;
            transform.position = new Vector3(target.position.x, p.y, p.z);
        }
    }

    /// <summary>Keeps the number of items in flight at <see cref="LiveItems"/>: what the dog eats is replaced, floating in view.</summary>
    private sealed class Replenisher : Behaviour
    {
        private const int GridColumns = 15;
        private const int GridRows = 20;
        private const float GridSpacing = 1.4f;
        private const float GridLeft = -10f;
        private const float GridBottom = -8f;

        private static readonly string[] Foods = { "FoodNibble", "FoodBite", "FoodPlate", "FoodMeal", "FoodFeast" };
        private int next;

        public int Live { get; private set; }

        // Every food in flight is on the magnet's list, wherever the pool made it.
        protected override void Update()
        {
            int live = ItemMagnet.ToPull.Count;
            while (live < LiveItems)
            {
                Park(ObjectPooler.sharedInstance.GetPooledObject(Foods[next % Foods.Length]));
                live++;
            }
            Live = live;
        }

        // Floating on a grid inside the out-of-view margins, apart from each other as thrown food mostly is; a
        // replacement takes the next place on the grid.
        private void Park(GameObject food)
        {
            int place = next++ % (GridColumns * GridRows);
            float x = GridLeft + place % GridColumns * GridSpacing;
            float y = GridBottom + place / GridColumns * GridSpacing;
            food.transform.position = new Vector3(Camera.main.transform.position.x + x, y, 0f);
            food.GetComponent<Rigidbody2D>().gravityScale = 0f;
        }
    }

    public static void Run(TextWriter output)
    {
        output.WriteLine("== spawning ==");
        // One unreported pass lets the runtime finish optimising before anything is timed.
        Measure(TextWriter.Null, "warm-up", SwayWithinWalls, 600);
        Measure(output, "the dog sways about the middle (wrapping only when a crane shoves it into a wall)", SwayWithinWalls, MeasuredFrames);
        Measure(output, "the dog runs through the walls every few seconds", SwayThroughWalls, MeasuredFrames);
        MeasureHandOut(output);
    }

    // Sideways speeds of the dog's sway: about ±3 units, or far enough to run into the walls.
    private const float SwayWithinWalls = 2.7f;
    private const float SwayThroughWalls = 8f;

    private static void BuildScene(float swaySpeed)
    {
        var manager = new GameObject("Manager") { tag = "Manager" };
        manager.AddComponent<GameManager>().tierThresholds = (float[])CoreTuning.TierThresholds.Clone();

        GameObject mainCamera = CameraRig.Build();
        BuildWeightDisplay();
        mainCamera.AddComponent<GrowCamera>();
        GroundAndWalls.Build();

        var dog = new GameObject("Dog") { tag = "Dog" };
        dog.transform.position = new Vector3(0f, -5f, 0f);
        // Dynamic, as the dog is, so the walls' triggers see it; the bouncer sets its velocity every step.
        Rigidbody2D body = dog.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        body.freezeRotation = true;
        dog.AddComponent<BoxCollider2D>().size = new Vector2(1.2f, 0.95f);
        dog.AddComponent<TrailRenderer>().time = 0.5f;
        dog.AddComponent<PhysicsEffects>();
        dog.AddComponent<Grow>();
        dog.AddComponent<AutoBouncer>().SwaySpeed = swaySpeed;
        mainCamera.AddComponent<SidewaysFollower>().target = dog.transform;

        WallParts.Build();
        PoolRig.Build();
        CranePrefab.AddToPool();
        SpawnerRig.Build();
        Cookies.Build();
        new GameObject("Replenisher").AddComponent<Replenisher>();
    }

    // The eat effects fly to the weight display and jolt it.
    private static void BuildWeightDisplay()
    {
        var hud = new GameObject("HUD");
        hud.AddComponent<Canvas>();
        var weight = new GameObject("Weight") { tag = "Weight" };
        weight.transform.SetParent(hud.transform, false);
        var jolt = new AnimatorController("Weight");
        jolt.AddParameter("Hit", AnimatorControllerParameterType.Trigger);
        AnimatorState rest = jolt.AddState("Rest");
        jolt.AddAnyStateTransition(jolt.AddState("Jolt")).AddCondition(AnimatorConditionMode.If, "Hit");
        jolt.FindState("Jolt").AddTransition(rest).WithExitTime(1f);
        weight.AddComponent<Animator>().runtimeAnimatorController = jolt;
    }

    private static void Measure(TextWriter output, string label, float swaySpeed, int measuredFrames)
    {
        GameStatics.ResetForNewProgram();
        Hoptail.Engine.Random.InitState(1234);
        using var host = new HeadlessHost(FrameDelta);
        host.Loop.RegisterScene(new SceneDefinition(SceneName, () => BuildScene(swaySpeed)));
        host.Loop.LoadFirstScene(SceneName);

        GameObject dog = GameObject.FindWithTag("Dog");
        ItemMagnet magnet = dog.GetComponent<ItemMagnet>();
        magnet.enabled = true;
        GameObject.FindWithTag(Tags.SpawnFrame).SendMessage("EnableSpawners");
        Replenisher replenisher = GameObject.Find("Replenisher").GetComponent<Replenisher>();
        int wraps = 0;
        dog.GetComponent<PhysicsEffects>().Teleported += (_, _) => wraps++;

        host.Frames(WarmupFrames);
        int spawnedBefore = GameManager.ItemSpawned;
        int eatenBefore = Grow.eatCount;
        int wrapsBefore = wraps;
        int objectsBefore = host.Loop.LiveObjectCount;
        long liveSum = 0;

        GC.Collect();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < measuredFrames; i++)
        {
            host.Frame();
            liveSum += replenisher.Live;
        }
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        double seconds = measuredFrames * FrameDelta;
        output.WriteLine($"{label}: {LiveItems} pooled items in flight (average {liveSum / (double)measuredFrames:F0}), {measuredFrames} frames ({seconds:F0} s of game time)");
        output.WriteLine($"  {watch.Elapsed.TotalMilliseconds * 1000 / measuredFrames:F1} µs per frame, {bytes / (double)measuredFrames:F2} bytes allocated per frame (goal: at most 64)");
        output.WriteLine($"  {GameManager.ItemSpawned - spawnedBefore} hand-outs counted by items, {Grow.eatCount - eatenBefore} eaten, {wraps - wrapsBefore} wraps; {host.Loop.LiveObjectCount - objectsBefore} objects made during the measurement");
        output.WriteLine($"  {host.Log.Messages(LogType.Error).Count} errors logged in total");
    }

    // One food item handed out and returned again and again, a frame apart: what a single throw costs beyond the frame.
    private static void MeasureHandOut(TextWriter output)
    {
        const int Cycles = 2000;
        GameStatics.ResetForNewProgram();
        using var host = new HeadlessHost(FrameDelta);
        host.Loop.RegisterScene(new SceneDefinition(SceneName, () => BuildScene(SwayWithinWalls)));
        host.Loop.LoadFirstScene(SceneName);
        EngineObject.Destroy(GameObject.Find("Replenisher"));
        GameObject.FindWithTag(Tags.SpawnFrame).SendMessage("DisableSpawners");
        host.Frames(600);
        ObjectPooler pool = ObjectPooler.sharedInstance;

        long framesBefore = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(2 * Cycles);
        long framesOnly = GC.GetAllocatedBytesForCurrentThread() - framesBefore;

        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Cycles; i++)
        {
            GameObject food = pool.GetPooledObject("FoodNibble");
            food.transform.position = new Vector3(0f, 30f, 0f);
            host.Frame();
            pool.RecycleObject(food);
            host.Frame();
        }
        long withCycles = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        output.WriteLine($"one food hand-out and return: {(withCycles - framesOnly) / (double)Cycles:F0} bytes ({framesOnly / (double)Cycles:F0} bytes for its two frames without it)");
    }
}
