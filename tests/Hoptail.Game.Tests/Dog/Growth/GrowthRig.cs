using Hoptail.Game.Tests.Core;

namespace Hoptail.Game.Tests.Dog.Growth;

/// <summary>
/// A fresh program with a game manager reporting to a fake scoreboard, the weight label, the main camera with its
/// growing view and eating feedback, the trampoline, and a floating dog of start scale 2 with its trail, sit timer and
/// growth. The growth's values are set by each test before the first frame runs it.
/// </summary>
internal sealed class GrowthRig : IDisposable
{
    public const float StartScale = 2f;

    public GrowthRig()
    {
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
        Host = new HeadlessHost(0.02f);
        Manager = new GameObject("Manager") { tag = "Manager" }.AddComponent<GameManager>();
        Manager.ScoreBoard = Scores;

        Label = new GameObject("Weight").AddComponent<Text>();
        CameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        CameraObject.AddComponent<Camera>();
        GrowCam = CameraObject.AddComponent<GrowCamera>();
        CameraObject.AddComponent<ItemConsumed>();
        Trampoline = new GameObject("Trampoline") { tag = "Trampoline" };

        Dog = new GameObject("Dog") { tag = "Dog" };
        Dog.transform.localScale = new Vector3(StartScale, StartScale, 1f);
        Body = Dog.AddComponent<Rigidbody2D>();
        Body.isKinematic = true;
        Trail = Dog.AddComponent<TrailRenderer>();
        Sit = Dog.AddComponent<Sit>();
        Grow = Dog.AddComponent<Grow>();
        Grow.difficultyGravityScales = new[] { 1f, 2f, 3f };
    }

    public HeadlessHost Host { get; }
    public GameManager Manager { get; }
    public FakeScoreBoard Scores { get; } = new();
    public Text Label { get; }
    public GameObject CameraObject { get; }
    public GrowCamera GrowCam { get; }
    public GameObject Trampoline { get; }
    public GameObject Dog { get; }
    public Rigidbody2D Body { get; }
    public TrailRenderer Trail { get; }
    public Sit Sit { get; }
    public Grow Grow { get; }

    public float ScaleX => Dog.transform.localScale.x;

    public void Dispose()
    {
        Host.Dispose();
        PlatformServices.Clear();
    }
}
