using Hoptail.Game;

namespace Hoptail.Bench;

/// <summary>
/// The game scene for the benchmark, under the game scene's own name so the game manager plays it as a run: the real
/// scene, a clock for the physics steps, and for a crowded sky the pool's entries made large enough that none has to
/// grow and the spawners' longest gap shortened (through the tuning values the scene sets), steered toward a wanted
/// number of pooled items in flight while the benchmark warms up. The extra throws are food, and in a crowded sky food
/// weighs nothing: cranes come as often as in the scene as built and the dog keeps its starting size, since a sky full
/// of cranes, or a dog fed a crowd's worth of food, ends every run within seconds and no crowd could be measured in
/// steady play. Eating still costs what it costs: the effect, the sound, the recycling.
/// </summary>
internal sealed class CrowdedGameScene
{
    private const float SteerInterval = 1f;
    private const float ShortestGap = 1f / 60f;
    private const float LongestGap = SpawnTuning.MaxSpawnCd;

    private readonly int liveItems;
    private ObjectPooler pool;
    private readonly List<ItemToss> spawners = new();
    private float nextSteer;

    // The spawners' longest gap as steered so far; a reloaded scene starts from it.
    private float gap = LongestGap;
    private float builtFoodChance;

    public CrowdedGameScene(int liveItems) => this.liveItems = liveItems;

    public PhysicsStepClock PhysicsClock { get; private set; }

    /// <summary>Copies the pool made when the scene was built; a growing pool would make more.</summary>
    public int PoolCopies { get; private set; }

    public void Register(EngineLoop loop) =>
        loop.RegisterScene(new SceneDefinition(GameManager.GameSceneName, Build, OutdoorTrampolineScene.Prepare));

    private void Build()
    {
        OutdoorTrampolineScene.Build();
        pool = GameObject.FindWithTag(Tags.Pool).GetComponent<ObjectPooler>();
        spawners.Clear();
        foreach (GameObject go in AllWith<ItemToss>()) spawners.Add(go.GetComponent<ItemToss>());
        builtFoodChance = spawners.Count > 0 ? spawners[0].FoodChance : 0f;
        if (liveItems > 0)
        {
            Crowd();
            GameObject.FindWithTag("Dog").GetComponent<Grow>().foodGrowth = 0f;
        }
        PoolCopies = pool.itemsToPool.Sum(item => item.amountToPool);
        PhysicsClock = new GameObject("PhysicsStepClock").AddComponent<PhysicsStepClock>();
        nextSteer = 0f;
    }

    // Room for every item wanted in flight in each entry, since the picker may favour one food or one crane.
    private void Crowd()
    {
        foreach (ObjectPoolItem item in pool.itemsToPool) item.amountToPool = Math.Max(item.amountToPool, liveItems + SpawnTuning.FoodPoolSize);
        ApplyGap();
    }

    // A crane is thrown with the chance 1 − FoodChance per throw: shortening the gap by a factor raises the food's
    // chance so that the cranes' rate stays the built one.
    private void ApplyGap()
    {
        foreach (ItemToss spawner in spawners)
        {
            spawner.MaxSpawnCd = gap;
            spawner.FoodChance = 1f - (1f - builtFoodChance) * gap / LongestGap;
        }
    }

    /// <summary>Pooled items handed out and not yet back: the pool's copies that are active.</summary>
    public int InFlight()
    {
        Transform t = pool.transform;
        int count = 0;
        for (int i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i).gameObject.activeSelf) count++;
        }
        return count;
    }

    /// <summary>During the warm-up: shortens or lengthens the spawners' gap toward the wanted number in flight.</summary>
    public void SteerSpawning()
    {
        if (liveItems == 0 || Time.time < nextSteer) return;
        nextSteer = Time.time + SteerInterval;
        float ratio = liveItems / (float)Math.Max(1, InFlight());
        gap = Math.Clamp(gap / MathF.Pow(ratio, 0.7f), ShortestGap, LongestGap);
        ApplyGap();
    }

    private static IEnumerable<GameObject> AllWith<T>() where T : class =>
        EngineLoop.Current.AllObjects().Where(go => go.GetComponent<T>() != null);
}
