using CustomExtensions;

namespace Hoptail.Game;

/// <summary>
/// Slides a strip sideways at a constant speed and moves it back by one strip length once it is half a length past the
/// origin, so a strip drawn three lengths wide seems endless.
/// </summary>
public class RepeatingBackground : Behaviour
{
    private BoxCollider2D groundCollider;
    private float groundHorizontalLength;
    private Rigidbody2D rb2d;

    /// <summary>World units per second; its sign comes from <see cref="IsScrollingLeft"/>.</summary>
    public float scrollSpeed;

    public bool IsScrollingLeft;

    protected override void Awake()
    {
        groundCollider = gameObject.GetRequiredComponent<BoxCollider2D>();
        groundHorizontalLength = groundCollider != null ? groundCollider.size.x : 0f;
        rb2d = gameObject.GetRequiredComponent<Rigidbody2D>();
    }

    protected override void Start()
    {
        scrollSpeed = IsScrollingLeft ? -MathF.Abs(scrollSpeed) : MathF.Abs(scrollSpeed);
        if (rb2d != null) rb2d.velocity = new Vector2(scrollSpeed, 0f);
    }

    protected override void Update()
    {
        Vector3 p = transform.position;
        float half = groundHorizontalLength * 0.5f;
        if (IsScrollingLeft)
        {
            if (p.x < -half) transform.position = new Vector3(p.x + groundHorizontalLength, p.y, p.z);
        }
        else if (p.x > half)
        {
            transform.position = new Vector3(p.x - groundHorizontalLength, p.y, p.z);
        }
    }
}
