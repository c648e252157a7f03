using CustomExtensions;

namespace Hoptail.Game.Tests.Core;

/// <summary>
/// A fresh program with a hand-built game scene: the manager, the dog held still in the air with its controller, the
/// trampoline and first cloud, the real play screen and in-game menus, and message logs on the spawner rig, the camera
/// and the game-over menu. The menu scene holds the manager and, for an online run, the sign-in wizard with the game
/// services present. Platform services are fakes.
/// </summary>
internal sealed class RunFixture : IDisposable
{
    public const float CountDownTime = 0.5f;

    public RunFixture(float frameDelta = 0.02f, bool online = false)
    {
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
        PlatformServices.RewardedVideo = Video;
        if (online) PlatformServices.Availability = new FakeAvailability { Code = 0 };
        Host = new HeadlessHost(frameDelta);
        Application.window = Window;
        Host.Loop.RegisterScene(new SceneDefinition(GameManager.MenuSceneName, () =>
        {
            BuildManager();
            if (online) WizardObject.Build();
        }));
        Host.Loop.RegisterScene(new SceneDefinition(GameManager.GameSceneName, BuildRun));
        Host.Loop.RegisterScene(new SceneDefinition("Sandbox", () => BuildManager()));
    }

    public HeadlessHost Host { get; }
    public FakeWindow Window { get; } = new();
    public FakeRewardedVideo Video { get; } = new();
    public FakeScoreBoard Scores { get; } = new();
    public GameManager Manager => GameManager.instance;

    public GameObject Dog => GameObject.FindWithTag("Dog");
    public Controller Controller => Dog.GetComponent<Controller>();
    public MessageLog Spawners => GameObject.FindWithTag("SpawnFrame").GetComponent<MessageLog>();
    public MessageLog CameraLog => Camera.main.GetComponent<MessageLog>();
    public GameObject Announcer { get; private set; }
    public GameObject PauseMenu { get; private set; }
    public GameObject GameOverUI { get; private set; }
    public GameObject PauseButton { get; private set; }
    public GameObject Advertisement { get; private set; }

    /// <summary>Loads a scene as the first one and puts the fake scoreboard in place of the online one.</summary>
    public void Start(string scene = GameManager.GameSceneName)
    {
        Host.Loop.LoadFirstScene(scene);
        Manager.ScoreBoard = Scores;
    }

    /// <summary>Enters the game scene (from the menu when <paramref name="fromMenu"/>) and runs the countdown to its "Go!": the run is Running.</summary>
    public void StartRunning(bool fromMenu = false)
    {
        if (fromMenu)
        {
            Start(GameManager.MenuSceneName);
            Reload(GameManager.GameSceneName);
        }
        else
        {
            Start();
        }
        Host.Frame();
        Controller.PerformIntroBounce();
        Host.RunFor(2f * CountDownTime + 0.05f);
    }

    public void Frame() => Host.Frame();

    public void Reload(string scene)
    {
        SceneManager.LoadScene(scene);
        Host.Frame();
    }

    public IReadOnlyList<string> Infos => Host.Log.Messages(LogType.Log);
    public IReadOnlyList<string> Warnings => Host.Log.Messages(LogType.Warning);
    public IReadOnlyList<string> Errors => Host.Log.Messages(LogType.Error);

    private static void BuildManager() => new GameObject("Manager") { tag = "Manager" }.AddComponent<GameManager>();

    private void BuildRun()
    {
        BuildManager();
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0f, 0f, -20f);
        camera.AddComponent<Camera>();
        camera.AddComponent<MessageLog>();

        // Far below the dog, so the sit timer never sees it resting there.
        var trampoline = new GameObject("Trampoline") { tag = "Trampoline" };
        trampoline.transform.position = new Vector3(0f, -100f, 0f);
        trampoline.AddComponent<Trampoline>();
        var cloud = new GameObject("Cloud") { tag = "BouncyCloud" };
        cloud.AddComponent<Trampoline>();
        BuildDog(cloud);

        Transform canvas = PlayHud.Build();
        PauseMenu = Hoptail.Game.PauseMenu.Build(canvas);
        GameOverUI = GameOverMenuUI.Build(canvas);
        GameOverUI.AddComponent<MessageLog>();
        Announcer = GameObject.FindWithTag("Announcer");
        PauseButton = GameObject.FindWithTag("PauseButton");
        Advertisement = GameObject.FindWithTag("Advertisement");

        new GameObject("SpawnerRig") { tag = "SpawnFrame" }.AddComponent<MessageLog>();
        new GameObject("BuffEffects") { tag = "BuffEffects" }.AddComponent<BuffManager>();
    }

    private static void BuildDog(GameObject firstCloud)
    {
        var dog = new GameObject("Dog") { tag = "Dog" };
        dog.transform.position = new Vector3(0f, 5f, 0f);
        Rigidbody2D body = dog.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        dog.AddComponent<BoxCollider2D>();
        BoxCollider2D ward = dog.AddComponent<BoxCollider2D>();
        ward.isTrigger = true;
        ward.size = new Vector2(2.4f, 2.4f);
        foreach (string part in new[] { "Body", "Head" })
        {
            var sprite = new GameObject(part);
            sprite.transform.SetParent(dog.transform, false);
            sprite.AddComponent<SpriteRenderer>();
        }
        var aura = new GameObject("WardAura");
        aura.transform.SetParent(dog.transform, false);
        aura.AddComponent<MeshRenderer>();

        dog.AddComponent<Jump>();
        dog.AddComponent<Sit>();
        dog.AddComponent<MoveHorizontal>();
        dog.AddComponent<Howl>();
        dog.AddComponent<Grow>();
        dog.AddComponent<MessageLog>();
        Controller controller = dog.AddComponent<Controller>();
        controller.FirstCloud = firstCloud;
        controller.CountDownTime = CountDownTime;
    }

    public void Dispose()
    {
        Host.Dispose();
        PlatformServices.Clear();
        Application.window = null;
    }
}
