using CustomExtensions;

namespace Hoptail.Game;

/// <summary>
/// Watches the dog's body: fires its apex and bounce animations, ends the run when the falling dog reaches the ground,
/// and announces the screen-edge wrap so that what flies with the dog can follow.
/// </summary>
public class PhysicsEffects : Behaviour
{
    public const string ApexTrigger = "OnApexReached";
    public const string HardHitTrigger = "OnGroundHitHard";
    public const string MediumHitTrigger = "OnGroundHitMedium";
    private const float HardHitSpeed = 25f;

    private Animator anim;
    private Rigidbody2D rb2d;
    private ClimberCamera cam;
    private GrowCamera growCam;
    private TrailRenderer tr;
    private Collider2D[] ownBody = [];

    public event EventHandler Teleported;

    public bool IsFalling { get; private set; }

    protected override void Start()
    {
        rb2d = gameObject.GetRequiredComponent<Rigidbody2D>();
        anim = gameObject.GetRequiredComponent<Animator>();
        tr = gameObject.GetRequiredComponent<TrailRenderer>();
        ownBody = SolidColliders();
        Camera main = Camera.main;
        cam = main.IsAlive() ? main.GetComponent<ClimberCamera>() : null;
        growCam = main.IsAlive() ? main.GetComponent<GrowCamera>() : null;
    }

    protected override void Update()
    {
        if (rb2d == null) return;
        float vy = rb2d.velocity.y;
        if (vy < 0f && !IsFalling)
        {
            IsFalling = true;
            if (anim != null) anim.SetTrigger(ApexTrigger);
        }
        if (vy > 0f && IsFalling)
        {
            if (anim != null) anim.SetTrigger(vy > HardHitSpeed ? HardHitTrigger : MediumHitTrigger);
            IsFalling = false;
        }
    }

    // Rising dogs pass: only a fall onto the ground ends the run, and every such touch reports it again. The bird
    // ward's box hears the ground too and reaches below the dog's feet, into the grass while the dog stands on the
    // trampoline; only the dog's own body on the ground counts.
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.Ground) || !IsFalling || !BodyTouches(other)) return;
        if (cam != null) cam.enabled = false;
        if (growCam != null) growCam.enabled = false;
        if (GameManager.instance.IsAlive()) GameManager.instance.EndGame();
    }

    private bool BodyTouches(Collider2D ground)
    {
        for (int i = 0; i < ownBody.Length; i++)
        {
            if (ownBody[i].IsTouching(ground)) return true;
        }
        return false;
    }

    private Collider2D[] SolidColliders()
    {
        var solid = new List<Collider2D>();
        foreach (Collider2D c in GetComponents<Collider2D>())
        {
            if (!c.isTrigger) solid.Add(c);
        }
        return solid.ToArray();
    }

    /// <summary>The dog was moved to the other screen edge: no trail streak across the screen, and followers hear of it.</summary>
    public void Teleport()
    {
        if (tr != null) tr.Clear();
        Teleported?.Invoke(this, EventArgs.Empty);
    }
}
