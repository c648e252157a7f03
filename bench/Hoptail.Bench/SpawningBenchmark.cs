using System.Diagnostics;
using Hoptail.Game;

namespace Hoptail.Bench;

/// <summary>
/// Spawning in steady state, headless: the pool, the spawner rig with its four spawners, the cookies and the walls'
/// wrap around a dog that bounces and sways through the walls on its own, with 300 pooled items kept in flight (the
/// magnet scanning them all every frame, the dog eating those in its way). Reports frame cost and allocated bytes per
/// frame; the goal is at most 64 bytes per frame on average.
/// </summary>
public static class SpawningBenchmark
{
    private const int LiveItems = 300;
    private const int WarmupFrames = 1800;
    private const int MeasuredFrames = 3600;
    private const float FrameDelta = 1f / 60f;
    private const string SceneName = "SpawningBench";

    /// <summary>Drives the dog: up and down between two heights, and from side to side far enough to wrap now and then.</summary>
    private sealed class AutoBouncer : Behaviour
    {
        private const float VerticalSpeed = 18f;
        private const float Top = 11f;
        private const float Bottom = -7f;
        private const float SwayPeriod = 7f;
        private const float SwaySpeed = 5f;

        private Rigidbody2D body;
        private float vy = VerticalSpeed;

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

        protected override void Update()
        {
            Transform pool = ObjectPooler.sharedInstance.transform;
            int live = 0;
            for (int i = 0; i < pool.childCount; i++)
            {
                GameObject child = pool.GetChild(i).gameObject;
                if (child.activeSelf && child.tag != EatEffectPrefab.Tag) live++;
            }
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
            food.transform.position = new Vector3(x, y, 0f);
            food.GetComponent<Rigidbody2D>().gravityScale = 0f;
        }
    }

    // The cranes' own templates come with the threats; until then a plain two-level crane keeps the schedules going.
    private static Prefab CraneStandIn(string tag) => new(tag, () =>
    {
        var root = new GameObject(tag) { tag = tag };
        root.AddComponent<Rigidbody2D>().gravityScale = 0f;
        var inner = new GameObject("Crane body");
        inner.transform.SetParent(root.transform, false);
        inner.AddComponent<SpriteRenderer>().sprite = new Sprite("sprites/crane_easy_fly1", 1.6f, 1.28f);
        inner.AddComponent<BoxCollider2D>().size = new Vector2(1.4f, 0.9f);
        inner.AddComponent<Item>();
        return root;
    });

    public static void Run(TextWriter output)
    {
        output.WriteLine("== spawning ==");
        Measure(output);
    }

    private static void BuildScene()
    {
        var manager = new GameObject("Manager") { tag = "Manager" };
        manager.AddComponent<GameManager>().tierThresholds = (float[])CoreTuning.TierThresholds.Clone();

        GameObject mainCamera = CameraRig.Build();
        mainCamera.AddComponent<GrowCamera>();
        GroundAndWalls.Build();

        var dog = new GameObject("Dog") { tag = "Dog" };
        dog.transform.position = new Vector3(0f, -5f, 0f);
        Rigidbody2D body = dog.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        dog.AddComponent<BoxCollider2D>().size = new Vector2(1.2f, 0.95f);
        dog.AddComponent<TrailRenderer>().time = 0.5f;
        dog.AddComponent<PhysicsEffects>();
        dog.AddComponent<Grow>();
        dog.AddComponent<AutoBouncer>();

        WallParts.Build();
        PoolRig.Build();
        foreach (string crane in new[] { "Crane", "NormalEnemy", "HardEnemy" })
        {
            PoolRig.AddEntry(CraneStandIn(crane), SpawnTuning.CranePoolSize, true, SpawnTuning.PoolExpandStep);
        }
        SpawnerRig.Build();
        Cookies.Build();
        new GameObject("Replenisher").AddComponent<Replenisher>();
    }

    private static void Measure(TextWriter output)
    {
        GameStatics.ResetForNewProgram();
        Hoptail.Engine.Random.InitState(1234);
        using var host = new HeadlessHost(FrameDelta);
        host.Loop.RegisterScene(new SceneDefinition(SceneName, BuildScene));
        host.Loop.LoadFirstScene(SceneName);

        GameObject dog = GameObject.FindWithTag("Dog");
        ItemMagnet magnet = dog.GetComponent<ItemMagnet>();
        magnet.enabled = true;
        GameObject.FindWithTag(SpawnerRig.RigTag).SendMessage("EnableSpawners");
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
        for (int i = 0; i < MeasuredFrames; i++)
        {
            host.Frame();
            liveSum += replenisher.Live;
        }
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        double seconds = MeasuredFrames * FrameDelta;
        output.WriteLine($"{LiveItems} pooled items in flight (average {liveSum / (double)MeasuredFrames:F0} counted by the replenisher), {MeasuredFrames} frames ({seconds:F0} s of game time):");
        output.WriteLine($"  {watch.Elapsed.TotalMilliseconds * 1000 / MeasuredFrames:F1} µs per frame, {bytes / (double)MeasuredFrames:F2} bytes allocated per frame (goal: at most 64)");
        output.WriteLine($"  {GameManager.ItemSpawned - spawnedBefore} hand-outs counted by items, {Grow.eatCount - eatenBefore} eaten, {wraps - wrapsBefore} wraps; {host.Loop.LiveObjectCount - objectsBefore} objects made during the measurement");
        output.WriteLine($"  {host.Log.Messages(LogType.Error).Count} errors logged in total");
    }
}
