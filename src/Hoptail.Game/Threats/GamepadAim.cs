using CustomExtensions;

namespace Hoptail.Game;

/// <summary>
/// The gamepad's bark: the right stick aims from the dog and a shoulder button or trigger barks that way. The last way
/// the stick pointed is kept (straight up before the first push), and a reticle shows it while the stick is pushed.
/// The bark itself, with its cool-down, is the dog's <see cref="Howl"/>; like a tap, the button waits for the cool-down.
/// </summary>
public class GamepadAim : Behaviour
{
    // Past this the stick is pointing, not resting.
    private const float AimingPush = 0.35f;

    // Far enough that the wave flies at its top speed whatever the dog's size.
    private const float BarkReach = 100f;

    public GameObject reticle;
    public float reticleDistance = 2.5f;

    private Howl howl;
    private Grow growth;

    public Vector2 Direction { get; private set; } = Vector2.up;

    public static bool BarkPressed() =>
        Input.GetGamepadButtonDown(GamepadButton.RightShoulder) || Input.GetGamepadButtonDown(GamepadButton.LeftShoulder) ||
        Input.GetGamepadButtonDown(GamepadButton.RightTrigger) || Input.GetGamepadButtonDown(GamepadButton.LeftTrigger);

    /// <summary>The point the bark flies toward, on the play plane.</summary>
    public Vector3 Target => transform.position + new Vector3(Direction.x, Direction.y, 0f) * BarkReach;

    protected override void Start()
    {
        howl = gameObject.GetRequiredComponent<Howl>();
        growth = GetComponent<Grow>();
        if (reticle.IsAlive()) reticle.SetActive(false);
    }

    protected override void Update()
    {
        Vector2 stick = Input.rightStick;
        bool aiming = stick.magnitude >= AimingPush;
        if (aiming) Direction = stick.normalized;
        bool barking = howl != null && howl.isActiveAndEnabled;
        if (barking && howl.IsReady && BarkPressed()) howl.BarkAt(Target);
        if (!reticle.IsAlive()) return;

        bool show = aiming && barking;
        if (reticle.activeSelf != show) reticle.SetActive(show);
        if (!show) return;
        float reach = reticleDistance * (growth != null ? growth.GetScaleGrowth() : 1f);
        reticle.transform.position = transform.position + new Vector3(Direction.x, Direction.y, 0f) * reach;
    }
}
