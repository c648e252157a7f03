namespace Hoptail.Game.Tests.Cameras;

/// <summary>
/// A fresh program with the main camera at fov 70 carrying the three play cameras (all off, as the scene loads them),
/// and a dog whose body drives the velocity laws: it floats and only moves when a test gives it a velocity.
/// </summary>
internal sealed class CameraRig : IDisposable
{
    public CameraRig()
    {
        GameStatics.ResetForNewProgram();
        Host = new HeadlessHost(0.02f);
        Dog = new GameObject("Dog") { tag = "Dog" };
        DogBody = Dog.AddComponent<Rigidbody2D>();
        DogBody.isKinematic = true;

        CameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        CameraObject.transform.position = new Vector3(0f, 0f, -20f);
        Camera = CameraObject.AddComponent<Camera>();
        Camera.fieldOfView = 70f;
        Intro = CameraObject.AddComponent<IntroCamera>();
        Intro.enabled = false;
        Climber = CameraObject.AddComponent<ClimberCamera>();
        Climber.enabled = false;
        Grow = CameraObject.AddComponent<GrowCamera>();
        Grow.enabled = false;
    }

    public HeadlessHost Host { get; }
    public GameObject Dog { get; }
    public Rigidbody2D DogBody { get; }
    public GameObject CameraObject { get; }
    public Camera Camera { get; }
    public IntroCamera Intro { get; }
    public ClimberCamera Climber { get; }
    public GrowCamera Grow { get; }

    public Vector3 CameraPosition
    {
        get => CameraObject.transform.position;
        set => CameraObject.transform.position = value;
    }

    public void Dispose() => Host.Dispose();
}
