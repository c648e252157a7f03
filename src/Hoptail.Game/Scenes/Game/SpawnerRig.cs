/*
 * Assembles the objects that toss items around the dog and copies their numbers out of
 * SpawnTuning; the spawning itself is left to the components it attaches. Build finds the dog by
 * its tag, so the dog must exist first, then makes the hub, sets up the dog's magnet, and hangs
 * two side and two middle spawners under a rig. The rig's SpawnFollow holds the references to the
 * dog and the four spawners, and is what the caller gets back. The private helpers share no fields
 * and are linked only through the objects passed to them or left in the scene.
 */
namespace Hoptail.Game;

/// <summary>
/// The spawning piece of the game scene: the spawner hub with the food picker, the rig tagged "SpawnFrame" that
/// follows the dog with its side spawners (under "SpawningFrame") and middle spawners (under "MiddleSpawnAnchor"),
/// and the tuning of the dog's food magnet. Build it after the dog.
/// </summary>
public static class SpawnerRig
{

    /// <summary>
    /// The dog is looked up before anything is created, so a call that throws for want of a dog
    /// leaves no half-built rig behind.
    /// </summary>
    public static SpawnFollow Build()
    {
        GameObject dog = GameObject.FindWithTag(Tags.Dog)
            ?? throw new InvalidOperationException("Expected the dog (an object tagged Dog) to be built before the spawner rig, found none.");
        BuildHub();
        TuneMagnet(dog);

        var rig = new GameObject("SpawnerRig") { tag = Tags.SpawnFrame };
        rig.transform.position = new Vector3(dog.transform.position.x, SpawnTuning.SideMin, 0f);

        var sideAnchor = new GameObject("SpawningFrame");
        sideAnchor.transform.SetParent(rig.transform, false);
        var middleAnchor = new GameObject("MiddleSpawnAnchor");
        middleAnchor.transform.SetParent(rig.transform, false);

        SpawnFollow follow = rig.AddComponent<SpawnFollow>();
        follow.dogTf = dog.transform;
        follow.dogRb = dog.GetComponent<Rigidbody2D>();
        follow.sideMin = SpawnTuning.SideMin;
        follow.smoothSpeed = SpawnTuning.RigSmoothSpeed;
        follow.sideSpawnBuffer = SpawnTuning.SideSpawnBuffer;
        follow.EasyDifficultyFoodChance = SpawnTuning.EasyFoodChance;
        follow.MediumDifficultyFoodChance = SpawnTuning.NormalFoodChance;
        follow.HardDifficultyFoodChance = SpawnTuning.HardFoodChance;
        follow.centerSpawnerThresh = SpawnTuning.MiddleSpawnersSpeed;
        follow.middleFrustrumScaler = SpawnTuning.MiddleSpawnersLeadDivisor;
        follow.middleMin = SpawnTuning.MiddleSpawnersLowest;
        // Each pair is mirrored about the rig: the side spawners get a local x of -1 and 1, the
        // middle ones minus and plus the same offset.
        follow.sideSpawners.Add(Spawner("LeftSpawner", sideAnchor.transform, -1f));
        follow.sideSpawners.Add(Spawner("RightSpawner", sideAnchor.transform, 1f));
        follow.middleSpawners.Add(Spawner("MiddleSpawnerLeft", middleAnchor.transform, -SpawnTuning.MiddleSpawnerOffset));
        follow.middleSpawners.Add(Spawner("MiddleSpawnerRight", middleAnchor.transform, SpawnTuning.MiddleSpawnerOffset));

        ItemSpeedIncreaseOverTime faster = rig.AddComponent<ItemSpeedIncreaseOverTime>();
        faster.rate = SpawnTuning.SpeedIncreasePerStep;
        faster.RateIncreaseFrequency = SpawnTuning.SpeedIncreaseInterval;
        return follow;
    }

    private static void BuildHub()
    {
        var picker = new HeightTierTagRandomizer { items = FoodKinds.Create() };
        // The picker is an asset: it is enabled when the scene that uses it is built.
        picker.OnEnable();
        SpawnerHub hub = new GameObject("SpawnerHub").AddComponent<SpawnerHub>();
        hub.tagRandomizer = picker;
        hub.foodTheme = FoodTuning.Theme;
    }

    private static void TuneMagnet(GameObject dog)
    {
        // A magnet the dog already carries is reused, so it does not end up with two; its numbers
        // are overwritten either way.
        ItemMagnet magnet = dog.GetComponent<ItemMagnet>() ?? dog.AddComponent<ItemMagnet>();
        magnet.Range = SpawnTuning.MagnetRange;
        magnet.FullStrength = SpawnTuning.MagnetFullStrength;
        magnet.Strength = SpawnTuning.MagnetFullStrength;
        magnet.Decay = SpawnTuning.MagnetDecay;
        magnet.velocityFactorLogBase = SpawnTuning.MagnetSpeedLogBase;
        // A good jump switches it on for a while.
        magnet.enabled = false;
    }

    /// <summary>
    /// The spawners get the same ItemToss numbers and differ in name, anchor and sideways offset
    /// alone.
    /// </summary>
    private static GameObject Spawner(string name, Transform anchor, float localX)
    {
        var go = new GameObject(name);
        go.transform.SetParent(anchor, false);
        go.transform.localPosition = new Vector3(localX, 0f, 0f);
        ItemToss toss = go.AddComponent<ItemToss>();
        // Cloned so that each spawner owns its array; with a shared one, a change made through one
        // spawner would reach the others and the tuning table.
        toss.BirdSpeedBoosts = (float[])SpawnTuning.BirdSpeedBoosts.Clone();
        toss.TossSpeedMean = SpawnTuning.TossSpeedMean;
        toss.TossSpeedVariance = SpawnTuning.TossSpeedVariance;
        toss.InitTime = SpawnTuning.InitTime;
        toss.MaxSpawnCd = SpawnTuning.MaxSpawnCd;
        toss.spawnTimeDistribution = SpawnTuning.SpawnTimeDistribution();
        toss.MinimumverticalSpawnCoordinate = SpawnTuning.MinimumSpawnHeight;
        toss.verticalSpawnVariance = SpawnTuning.VerticalSpawnVariance;
        toss.horizontalSpawnVariance = SpawnTuning.HorizontalSpawnVariance;
        return go;
    }
}
