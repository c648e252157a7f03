namespace Hoptail.Game;

/// <summary>
/// The opening shot: the scene starts wide, then the camera zooms in while sinking, following the dog sideways, and
/// hands over to the climbing and growing cameras when the zoom reaches its target.
/// </summary>
public class IntroCamera : Behaviour
{
    private const float CutsceneDelay = 1.5f;

    private ClimberCamera climbCam;
    private GrowCamera growCam;
    public GameObject dog;
    public float targetFovForGameStart = 60f;
    public float FovForSceneStart = 100f;
    public float ZoomSpeed = 20f;
    public bool IsAnimationStarted;
    private Camera cam;

    protected override void Start()
    {
        cam = Camera.main;
        if (cam != null) cam.fieldOfView = FovForSceneStart;
        climbCam = GetComponent<ClimberCamera>();
        growCam = GetComponent<GrowCamera>();
        Invoke(nameof(BeginCutscene), CutsceneDelay);
    }

    public void BeginCutscene() => IsAnimationStarted = true;

    protected override void Update()
    {
        if (!IsAnimationStarted || cam == null) return;
        // Tested before the step, so the last step may overshoot by one frame's zoom; the hand-over follows a frame later.
        if (cam.fieldOfView < targetFovForGameStart)
        {
            if (climbCam != null) climbCam.enabled = true;
            if (growCam != null) growCam.enabled = true;
            enabled = false;
            return;
        }
        float frameTime = Time.deltaTime;
        cam.fieldOfView -= frameTime * ZoomSpeed;
        Transform t = cam.transform;
        Vector3 p = t.position;
        float x = dog.IsAlive() ? dog.transform.position.x : p.x;
        t.position = new Vector3(x, p.y - frameTime * ZoomSpeed * 0.5f, p.z);
    }
}
