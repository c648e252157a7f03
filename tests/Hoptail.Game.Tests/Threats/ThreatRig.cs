using Hoptail.Game.Tests.Core;

namespace Hoptail.Game.Tests.Threats;

/// <summary>
/// A small play scene for the bark, the waves and the cranes: the manager (achievements recorded, sounds logged by
/// name because it has no sound events), a main camera looking at the origin, the swipe detector, a floating dog with
/// its real bark parts, and a pool of real waves and easy cranes.
/// </summary>
internal sealed class ThreatRig : IDisposable
{
    public const string SceneName = "Threats";

    private readonly int waveCount;
    private readonly int craneCount;

    public ThreatRig(string sceneName = SceneName, int waves = 6, int cranes = 2)
    {
        GameStatics.ResetForNewProgram();
        waveCount = waves;
        craneCount = cranes;
        Host = new HeadlessHost(0.02f);
        Host.Loop.RegisterScene(new SceneDefinition(sceneName, Build));
        Host.Loop.LoadFirstScene(sceneName);
        // The manager makes its own scoreboard when it wakes.
        Manager.ScoreBoard = Board;
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public FakeScoreBoard Board { get; } = new();
    public GameManager Manager => GameManager.instance;
    public Camera Camera { get; private set; }
    public GameObject Dog { get; private set; }
    public Howl Howl { get; private set; }
    public ObjectPooler Pool { get; private set; }

    public void Dispose() => Host.Dispose();

    /// <summary>How often the sound event was asked for (the manager logs every request, having no events).</summary>
    public int Played(string soundEvent) =>
        Host.Log.Count(LogType.Log, $"AudioManager does not have an event named {soundEvent} in a list of 0 files");

    /// <summary>A click at a world point on the play plane, and the frame that sees it.</summary>
    public void TapAt(Vector3 world)
    {
        Vector3 pixels = Camera.WorldToScreenPoint(world);
        Host.Input.TapPointer(new Vector2(pixels.x, pixels.y));
        Host.Frame();
    }

    /// <summary>The waves in flight, in the order they were taken from the pool.</summary>
    public List<GameObject> FlyingWaves()
    {
        var flying = new List<GameObject>();
        Transform pool = Pool.transform;
        for (int i = 0; i < pool.childCount; i++)
        {
            GameObject child = pool.GetChild(i).gameObject;
            if (child.activeSelf && child.tag == Tags.Wave) flying.Add(child);
        }
        return flying;
    }

    /// <summary>A wave or crane from the pool, put at a place with no speed.</summary>
    public GameObject HandOut(string tag, Vector3 at)
    {
        GameObject go = Pool.GetPooledObject(tag);
        go.transform.position = at;
        go.GetComponent<Rigidbody2D>().velocity = Vector2.zero;
        return go;
    }

    /// <summary>A fortune cookie's hit area: a standing trigger tagged "Cookie".</summary>
    public static GameObject Cookie(Vector3 at)
    {
        var cookie = new GameObject("Cookie") { tag = "Cookie" };
        cookie.transform.position = at;
        cookie.AddComponent<BoxCollider2D>().isTrigger = true;
        return cookie;
    }

    private void Build()
    {
        if (!GameManager.instance.IsAlive())
        {
            var managerObject = new GameObject("Manager") { tag = Tags.Manager };
            managerObject.AddComponent<GameManager>();
            managerObject.AddComponent<AudioManager>();
        }

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.aspect = 1f;
        new GameObject("Swipes").AddComponent<SwipeManager>();

        Dog = new GameObject("Dog") { tag = "Dog" };
        Rigidbody2D body = Dog.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        body.freezeRotation = true;
        Dog.AddComponent<BoxCollider2D>().size = new Vector2(1.2f, 0.95f);
        var head = new GameObject("Head");
        head.transform.SetParent(Dog.transform, false);
        head.transform.localPosition = new Vector3(0.36f, 0.29f, 0f);
        head.AddComponent<SpriteRenderer>().sprite = new Sprite("sprites/dog_head", 1.1f, 1f);
        Dog.AddComponent<Grow>();
        BuffParts.AddTo(Dog);
        Howl = Dog.GetComponent<Howl>();

        var poolObject = new GameObject("Pool") { tag = "Pool" };
        Pool = poolObject.AddComponent<ObjectPooler>();
        Pool.itemsToPool.Add(new ObjectPoolItem { objectToPool = DormantTemplate.From(WavePrefab.Create()), amountToPool = waveCount });
        Pool.itemsToPool.Add(new ObjectPoolItem { objectToPool = DormantTemplate.From(CranePrefab.For(Tags.Crane, CraneLooks.Easy)), amountToPool = craneCount });
    }
}
