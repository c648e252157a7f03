namespace Hoptail.Game.Tests.Spawning;

/// <summary>Small hand-built scenes for the spawning tests: a pool, the hub with its food picker, templates, a camera.</summary>
internal static class SpawningFixture
{
    /// <summary>A game manager whose achievements are recorded instead of reported.</summary>
    public static GameManager Manager(RecordingScoreBoard board = null)
    {
        var go = new GameObject("Manager") { tag = "Manager" };
        GameManager manager = go.AddComponent<GameManager>();
        manager.ScoreBoard = board ?? new RecordingScoreBoard();
        return manager;
    }

    public static ObjectPooler Pool(params ObjectPoolItem[] entries)
    {
        var go = new GameObject("Pool") { tag = "Pool" };
        go.SetActive(false);
        ObjectPooler pool = go.AddComponent<ObjectPooler>();
        pool.itemsToPool.AddRange(entries);
        go.SetActive(true);
        return pool;
    }

    public static ObjectPoolItem Entry(Prefab template, int amount) => new()
    {
        objectToPool = DormantTemplate.From(template),
        amountToPool = amount,
    };

    /// <summary>A bare thrown thing: a body without gravity, so it stays where it is put.</summary>
    public static Prefab Body(string tag) => new(tag, () =>
    {
        var go = new GameObject(tag) { tag = tag };
        go.AddComponent<Rigidbody2D>().gravityScale = 0f;
        return go;
    });

    /// <summary>A crane in two levels: the tagged root with the body, an untagged inner part with the sprite.</summary>
    public static Prefab Crane(string tag) => new(tag, () =>
    {
        var root = new GameObject(tag) { tag = tag };
        root.AddComponent<Rigidbody2D>().gravityScale = 0f;
        var inner = new GameObject("inner");
        inner.transform.SetParent(root.transform, false);
        inner.AddComponent<SpriteRenderer>();
        return root;
    });

    public static SpawnerHub Hub(params FoodData[] foods)
    {
        var picker = new HeightTierTagRandomizer();
        picker.items.AddRange(foods);
        picker.OnEnable();
        SpawnerHub hub = new GameObject("Hub").AddComponent<SpawnerHub>();
        hub.tagRandomizer = picker;
        return hub;
    }

    public static FoodData Food(string tag, params int[] weights) => new() { tag = tag, spawnWeights = weights, growUnits = 1 };

    /// <summary>A main camera at the given place, perspective, with the given view.</summary>
    public static Camera MainCamera(Vector3 position, float fieldOfView, float aspect)
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = position;
        Camera cam = go.AddComponent<Camera>();
        cam.fieldOfView = fieldOfView;
        cam.aspect = aspect;
        return cam;
    }

    public static int ActiveChildren(Transform parent)
    {
        int n = 0;
        for (int i = 0; i < parent.childCount; i++)
        {
            if (parent.GetChild(i).gameObject.activeSelf) n++;
        }
        return n;
    }
}

/// <summary>A scoreboard that remembers which achievements were unlocked.</summary>
internal sealed class RecordingScoreBoard : IScoreBoard
{
    public readonly List<string> Unlocked = new();

    public float GetHighestScore() => 0f;
    public void SubmitScore(float score) { }
    public void UnlockAchievement(string achievementName) => Unlocked.Add(achievementName);
    public void IncrementAchievement(string achievementName, int incrementAmount) { }
    public void ShowAchievements() { }
    public void ShowLeaderboard() { }
}
