using CustomExtensions;

namespace Hoptail.Game;

/// <summary>
/// Turns tilt and the keyboard axis into a sideways force on the dog, caps the sideways speed and turns the dog to
/// face its way. Two tilt sources: the accelerometer ("Tilt") and the gyroscope's attitude ("Rock").
/// <para>
/// <see cref="ControlStyle.PRECISE"/> stops the sideways drift: in a frame in which neither the keyboard axis nor the
/// chosen tilt source (outside its dead zone) pushes, the horizontal velocity is set to 0 and the vertical one kept.
/// Covering the tilt sources too lets a stick or a tilting hand steer under PRECISE; a rule for the keyboard alone
/// would cancel every tilt push in the frame it was made.
/// </para>
/// </summary>
public class MoveHorizontal : Behaviour
{
    public enum ControlStyle
    {
        FLOATY = 0,
        PRECISE = 1,
    }

    private const float TiltDeadZone = 0.2f;
    private const float AccelerometerGain = 2f;
    private const float gyroInputScaler = 2f;

    public GameObject WardEffects;
    private Rigidbody2D rb;
    public float speed;
    public ControlStyle controlStyle = ControlStyle.FLOATY;
    public bool IsFlipped;
    public float MaxHorizontalSpeed = 5f;
    public bool IsGamePaused;

    // The manager whose pause events this listens to, kept so that a re-enabled dog listens again.
    private GameManager pauseSource;

    public bool IsTiltControlStyle { get; private set; } = true;

    protected override void Start()
    {
        rb = gameObject.GetRequiredComponent<Rigidbody2D>();
        IsTiltControlStyle = true;
        pauseSource = GameManager.instance;
        ListenToPause();
    }

    // The controller holds the dog by disabling this; listening only from the first run would leave play deaf to pause.
    protected override void OnEnable()
    {
        if (pauseSource != null) ListenToPause();
    }

    protected override void OnDisable()
    {
        if (pauseSource == null) return;
        pauseSource.GamePaused -= Manager_GamePaused;
        pauseSource.GameUnPaused -= Manager_GameUnPaused;
    }

    private void ListenToPause()
    {
        if (!pauseSource.IsAlive()) return;
        pauseSource.GamePaused += Manager_GamePaused;
        pauseSource.GameUnPaused += Manager_GameUnPaused;
    }

    protected override void Update()
    {
        if (IsGamePaused || rb == null) return;
        float frameTime = Time.deltaTime;
        bool tilted = IsTiltControlStyle ? SteerByAccelerometer(frameTime) : SteerByGyroscope(frameTime);

        float h = Input.GetAxisRaw(Input.HorizontalAxis);
        if (h == 0f)
        {
            if (controlStyle == ControlStyle.PRECISE && !tilted) ZeroOutVelocity();
            return;
        }
        if (h < 0f)
        {
            if (rb.velocity.x > 0f) ZeroOutVelocity();
            Push(h * (speed * frameTime));
            CapLeft();
            if (!IsFlipped) FlipObject();
        }
        else
        {
            if (rb.velocity.x < 0f) ZeroOutVelocity();
            Push(h * (speed * frameTime));
            CapRight();
            if (IsFlipped) FlipObject();
        }
    }

    /// <summary>Stops at once before turning; true when the tilt pushed this frame.</summary>
    private bool SteerByAccelerometer(float frameTime)
    {
        float a = Input.acceleration.x;
        if (a > TiltDeadZone)
        {
            if (rb.velocity.x < 0f) ZeroOutVelocity();
            Push(speed * frameTime * a * AccelerometerGain);
            CapRight();
            if (IsFlipped) FlipObject();
            return true;
        }
        if (a < -TiltDeadZone)
        {
            if (rb.velocity.x > 0f) ZeroOutVelocity();
            Push(speed * frameTime * a * AccelerometerGain);
            CapLeft();
            if (!IsFlipped) FlipObject();
            return true;
        }
        return false;
    }

    /// <summary>Never stops at once: the opposite force only slows the dog down. True when the rock pushed this frame.</summary>
    private bool SteerByGyroscope(float frameTime)
    {
        float g = Input.gyro.attitude.x;
        if (g > TiltDeadZone)
        {
            Push(speed * frameTime * g * gyroInputScaler);
            CapRight();
            if (IsFlipped) FlipObject();
            return true;
        }
        if (g < -TiltDeadZone)
        {
            Push(speed * frameTime * g * gyroInputScaler);
            CapLeft();
            if (!IsFlipped) FlipObject();
            return true;
        }
        return false;
    }

    // Scaled by the mass so that a heavier dog steers as quickly as a light one.
    private void Push(float strength) => rb.AddForce(new Vector2(strength, 0f) * rb.mass);

    private void CapRight()
    {
        Vector2 v = rb.velocity;
        if (v.x > MaxHorizontalSpeed) rb.velocity = new Vector2(MaxHorizontalSpeed, v.y);
    }

    private void CapLeft()
    {
        Vector2 v = rb.velocity;
        if (v.x < -MaxHorizontalSpeed) rb.velocity = new Vector2(-MaxHorizontalSpeed, v.y);
    }

    public bool GetInputMode() => IsTiltControlStyle;

    public void ToggleInputMode()
    {
        IsTiltControlStyle = !IsTiltControlStyle;
        Input.gyro.enabled = !IsTiltControlStyle;
        ZeroOutVelocity();
    }

    public void ZeroOutVelocity()
    {
        if (rb == null) return;
        rb.velocity = new Vector2(0f, rb.velocity.y);
    }

    /// <summary>Faces the other way; the ward's depth is mirrored so it stays on the same side of the dog.</summary>
    public void FlipObject()
    {
        if (WardEffects.IsAlive())
        {
            Transform ward = WardEffects.transform;
            Vector3 p = ward.position;
            ward.position = new Vector3(p.x, p.y, -p.z);
        }
        transform.rotation = IsFlipped ? Quaternion.Euler(0f, 0f, 0f) : Quaternion.Euler(0f, 180f, 0f);
        IsFlipped = !IsFlipped;
    }

    public void Manager_GamePaused(object sender, EventArgs e) => IsGamePaused = true;

    public void Manager_GameUnPaused(object sender, EventArgs e) => IsGamePaused = false;
}
