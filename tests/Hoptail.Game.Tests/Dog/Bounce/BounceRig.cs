using Hoptail.Game.Tests.Core;

namespace Hoptail.Game.Tests.Dog.Bounce;

/// <summary>
/// A fresh program at one physics step per frame with the game's own bounce pieces, built in one batch as a real
/// scene is: the trampoline and the clouds with their tuned materials, the grade text on a canvas, and a dog with its
/// body, box and bounce parts. The dog floats (gravity scale 0) until a test drops it. A game manager reports to a
/// fake scoreboard; the play cameras are present and off.
/// </summary>
internal sealed class BounceRig : IDisposable
{
    public const float Step = 0.02f;
    private const string SceneName = "BounceFixture";

    // The dog's solid box, as the dog's rig builds it.
    private static readonly Vector2 DogBox = new(1.2f, 0.95f);

    public BounceRig()
    {
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
        Host = new HeadlessHost(Step);
        Host.Loop.RegisterScene(new SceneDefinition(SceneName, Build));
        Host.Loop.LoadFirstScene(SceneName);
        Manager.ScoreBoard = Scores;
        // The manager starts a run only in the game scene; this puts the cloud push at its normal strength.
        Manager.DeActivateBuff(BuffType.CLOUDBUFF);
    }

    public HeadlessHost Host { get; }
    public FakeScoreBoard Scores { get; } = new();
    public GameManager Manager { get; private set; }
    public GameObject Dog { get; private set; }
    public Rigidbody2D Body { get; private set; }
    public Jump Jump { get; private set; }
    public PhysicsEffects Effects { get; private set; }
    public JumpEffects Feedback { get; private set; }
    public Text ResultLabel { get; private set; }
    public ItemMagnet Magnet { get; private set; }
    public GameObject TrampolineObject { get; private set; }
    public Trampoline Trampoline => TrampolineObject.GetComponent<Trampoline>();
    public GameObject FirstCloud { get; private set; }
    public ClimberCamera Climber { get; private set; }
    public GrowCamera GrowCam { get; private set; }

    public float Velocity => Body.velocity.y;

    private void Build()
    {
        Manager = new GameObject("Manager") { tag = "Manager" }.AddComponent<GameManager>();

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0f, 0f, -20f);
        camera.AddComponent<Camera>();
        Climber = camera.AddComponent<ClimberCamera>();
        Climber.enabled = false;
        GrowCam = camera.AddComponent<GrowCamera>();
        GrowCam.enabled = false;

        FirstCloud = TrampolineAndClouds.Build();
        TrampolineObject = GameObject.FindWithTag("Trampoline");

        Dog = new GameObject("Dog") { tag = "Dog" };
        Dog.transform.position = new Vector3(0f, 100f, 0f);
        Body = Dog.AddComponent<Rigidbody2D>();
        Body.freezeRotation = true;
        Body.gravityScale = 0f;
        Dog.AddComponent<BoxCollider2D>().size = DogBox;
        AddPicture("Body", Vector3.zero, "sprites/dog_body_bounce", 1.4f, 1.1f);
        AddPicture("Head", new Vector3(0.36f, 0.29f, 0f), "sprites/dog_head", 1.1f, 1f);
        Dog.AddComponent<TrailRenderer>();
        Magnet = Dog.AddComponent<ItemMagnet>();
        Magnet.FullStrength = 6f;
        Magnet.Strength = 6f;
        Magnet.enabled = false;
        DogBounceParts.AddTo(Dog);
        Jump = Dog.GetComponent<Jump>();
        Effects = Dog.GetComponent<PhysicsEffects>();

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        Feedback = BounceResultText.Build(canvas.transform, Dog);
        ResultLabel = Feedback.GetComponent<Text>();
    }

    private void AddPicture(string name, Vector3 offset, string art, float width, float height)
    {
        var part = new GameObject(name);
        part.transform.SetParent(Dog.transform, false);
        part.transform.localPosition = offset;
        part.AddComponent<SpriteRenderer>().sprite = new Sprite(art, width, height);
    }

    /// <summary>The height of a surface's solid top, as the landing test measures it.</summary>
    public static float TopOf(GameObject surface)
    {
        BoxCollider2D box = surface.GetComponent<BoxCollider2D>();
        return surface.transform.position.y + box.offset.y + box.size.y * 0.5f;
    }

    /// <summary>Puts the dog over <paramref name="surface"/> with its feet <paramref name="height"/> above the top, moving down at <paramref name="speed"/>.</summary>
    public void Drop(GameObject surface, float height, float speed, float gravityScale = 0f)
    {
        Body.isKinematic = false;
        Body.gravityScale = gravityScale;
        Body.position = new Vector2(surface.transform.position.x, TopOf(surface) + height + DogBox.y * 0.5f);
        Body.velocity = new Vector2(0f, -speed);
    }

    /// <summary>Runs frames until the dog moves up again (or stops); returns how many ran, or -1 when it never did.</summary>
    public int FramesUntilBounce(int maxFrames = 400)
    {
        for (int frame = 1; frame <= maxFrames; frame++)
        {
            Host.Frame();
            if (Velocity > 0f || Body.isKinematic) return frame;
        }
        return -1;
    }

    /// <summary>Runs frames until the dog's flight turns down; returns the height of its feet above <paramref name="surface"/> then.</summary>
    public float ApexAbove(GameObject surface, int maxFrames = 2000)
    {
        Host.RunUntil(() => Velocity <= 0f, maxFrames);
        return Body.position.y - DogBox.y * 0.5f - TopOf(surface);
    }

    /// <summary>A click: the next frame's jump sees the primary press.</summary>
    public void Tap() => Host.Input.TapPointer(Vector2.zero);

    public void PressSpace() => Host.Input.Tap(KeyCode.Space);

    public void Dispose()
    {
        Host.Dispose();
        PlatformServices.Clear();
    }
}
