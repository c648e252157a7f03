using CustomExtensions;

namespace Hoptail.Game;

/// <summary>
/// Widens the field of view as the dog grows and while it moves fast vertically. A trampoline launch freezes it until
/// the dog's upward speed first drops below the highest value seen while frozen.
/// </summary>
public class GrowCamera : Behaviour
{
    public static GrowCamera instance;

    public float baseSize = 5f;
    public float curSize;
    public float maxSize = 100f;
    public float baseFOV = 60f;
    public float targetSize;
    public float velocityCoef;
    public float maxVelocityComponent;
    private Camera cam;
    private Rigidbody2D dogRb;
    public bool IsTracking;

    // Survives from one freeze to the next on purpose: a launch weaker than an earlier one is not waited for.
    public float velocityLast;

    public float BaseSize
    {
        get => baseSize;
        set => baseSize = value;
    }

    protected override void Awake()
    {
        if (instance.IsAlive())
        {
            Debug.LogWarning("GrowCamera is a singleton, there should only be one instance.");
            Destroy(gameObject);
            return;
        }
        instance = this;
    }

    protected override void Start()
    {
        cam = GetComponent<Camera>();
        dogRb = this.FindRequiredObjectWithTag(Tags.Dog).GetRequiredComponent<Rigidbody2D>();
        IsTracking = true;
        curSize = baseSize;
    }

    protected override void FixedUpdate()
    {
        if (cam == null || dogRb == null) return;
        float vy = dogRb.velocity.y;
        if (!IsTracking)
        {
            if (velocityLast > vy) IsTracking = true;
            else velocityLast = vy;
            return;
        }
        float speedTerm = Mathf.Clamp(curSize * MathF.Abs(vy) * velocityCoef, 0f, maxVelocityComponent);
        targetSize = Mathf.Clamp(curSize + speedTerm, curSize, maxSize);
        cam.fieldOfView = Mathf.Clamp(2f * targetSize + baseFOV, 0f, maxSize);
    }

    public void SetCurSize(float baseScaleFact) => curSize = baseSize * baseScaleFact;

    /// <summary>The dog landed on the trampoline: hold the zoom until its launch starts to slow.</summary>
    public void OnDogSuddenVelocityChange() => IsTracking = false;

    internal static void ResetStatics() => instance = null;
}
