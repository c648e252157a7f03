using CustomExtensions;

namespace Hoptail.Game;

/// <summary>A crane's inner part: flies level, is knocked out by waves and the ward, shoves the dog on contact.</summary>
public class Bird : Behaviour
{
    private const float KnockedOutGravity = 7f;
    private const float KnockOutDelay = 0.03f;

    // Set at a knock-out; no step reads it.
    public bool hit;

    // A scene value that no step reads.
    public float rotationSpeed;

    private Rigidbody2D parentRB;
    private PolygonCollider2D collider2D;
    private Animator ani;
    private Rigidbody2D parentRb;
    public const float OOF_ACHIEVEMENT = 300f;
    private AudioManager audioManager;
    public float BumpForceCoefficient = 10f;

    protected override void Start()
    {
        ani = gameObject.GetRequiredComponent<Animator>();
        parentRB = GetComponentInParent<Rigidbody2D>();
        collider2D = GetComponent<PolygonCollider2D>();
        audioManager = AudioManager.OfManagerObject();
        Transform parent = transform.parent;
        parentRb = parent != null ? parent.gameObject.GetComponent<Rigidbody2D>() : null;
    }

    /// <summary>The pool handed the crane out again: it flies level with its collider on.</summary>
    public void OnRespawned()
    {
        // Before its first run the template's own settings stand.
        if (ani == null || parentRB == null || collider2D == null) return;
        parentRB.gravityScale = 0f;
        ani.SetTrigger("Respawned");
        collider2D.enabled = true;
    }

    public void OnHit()
    {
        hit = true;
        if (audioManager.IsAlive()) audioManager.Play("CraneDefeated");
        ani?.SetTrigger("Hit");
        if (collider2D != null) collider2D.enabled = false;
        if (parentRB != null) parentRB.gravityScale = KnockedOutGravity;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        string otherTag = other.gameObject.tag;
        if (otherTag == Tags.Wave || otherTag == Tags.Dog) OnHit();
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.tag != Tags.Dog) return;

        Rigidbody2D dog = collision.rigidbody;
        if (dog != null)
        {
            // The shove keeps the dog going the way it went; a dog standing still goes right.
            float side = dog.velocity.x < 0f ? -1f : 1f;
            dog.AddForce(new Vector2(side * BumpForceCoefficient * dog.mass, 0f), ForceMode2D.Force);
        }
        if (collision.relativeVelocity.magnitude >= OOF_ACHIEVEMENT)
        {
            if (GameManager.instance.IsAlive()) GameManager.instance.UnlockAcheivement("Oof");
            Debug.Log("Ooof");
        }
        if (audioManager.IsAlive()) audioManager.Play("Hits");
        // Off at once, so the dog is shoved only once by this crane.
        if (collider2D != null) collider2D.enabled = false;
        Invoke(nameof(OnHit), KnockOutDelay);
    }

    // A crane left motionless at height 0 is taken back.
    protected override void LateUpdate()
    {
        if (parentRb == null) return;
        if (parentRb.velocity.magnitude == 0f && parentRb.transform.position.y == 0f)
        {
            ObjectPooler.sharedInstance.RecycleObject(parentRb.gameObject);
        }
    }
}
