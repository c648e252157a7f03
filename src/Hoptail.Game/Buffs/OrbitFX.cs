namespace Hoptail.Game;

/// <summary>
/// A buff sprite that lights up in a fortune's colour and circles the dog, starting fast and wide and spiralling inward
/// while it slows; at the end it sets off the flash. All orbit sprites share one progress value, so n sprites playing
/// together finish in 5 / n seconds.
/// </summary>
public class OrbitFX : Behaviour
{
    /// <summary>Where on its circle an orbit starts.</summary>
    public enum StartAngle
    {
        ZERO = 0,
        NINETY = 1,
        ONEEIGHTY = 2,
        TWOSEVENTY = 3,
    }

    private const float ProgressPerSecond = 0.2f;

    public float RotateSpeed;
    public GameObject target;
    private Vector2 _centre;
    private float _angle;
    public float minimum = 0.5f;
    public float maximum = 5f;
    public static float t = 1f;
    private SpriteRenderer sr;
    public const string MainSceneName = "OutdoorTrampoline";
    public StartAngle InitialAngle = StartAngle.ZERO;
    public bool isPlaying;
    public float startSpeed = 20f;

    protected override void Start()
    {
        sr = GetComponent<SpriteRenderer>();
        if (sr != null) sr.enabled = false;
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy() => SceneManager.sceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.name == MainSceneName) target = GameObject.FindWithTag(Tags.Dog);
    }

    /// <summary>Starts the orbit in <paramref name="buffColour"/>; which buff it is does not change the orbit.</summary>
    public void PlayAnimation(BuffType buff, Color buffColour)
    {
        t = 1f;
        if (sr != null)
        {
            sr.enabled = true;
            sr.color = buffColour;
        }
        _angle = StartRadians(InitialAngle);
        isPlaying = true;
    }

    // Whole radians, not quarter turns.
    private static float StartRadians(StartAngle angle) => angle switch
    {
        StartAngle.NINETY => 1f,
        StartAngle.ONEEIGHTY => 3f,
        StartAngle.TWOSEVENTY => 5f,
        _ => 0f,
    };

    protected override void FixedUpdate()
    {
        if (!isPlaying) return;
        float dt = Time.deltaTime;
        if (target.IsAlive())
        {
            Vector3 p = target.transform.position;
            _centre = new Vector2(p.x, p.y);
        }
        float speed = Mathf.Lerp(RotateSpeed, startSpeed, t);
        _angle += speed * dt;
        float radius = Mathf.Lerp(minimum, maximum, t);
        t -= dt * ProgressPerSecond;
        if (t < 0f)
        {
            if (FlashController.instance.IsAlive()) FlashController.instance.ActivateFlash();
            isPlaying = false;
            if (sr != null) sr.enabled = false;
        }
        transform.position = new Vector3(_centre.x + MathF.Sin(_angle) * radius, _centre.y + MathF.Cos(_angle) * radius, 0f);
    }

    internal static void ResetStatics() => t = 1f;
}
