namespace Hoptail.Game;

/// <summary>
/// While on, pulls nearby food toward the dog, harder the faster the dog moves vertically. A good jump switches it on
/// for a while and lets it wind down.
/// </summary>
public class ItemMagnet : Behaviour
{
    public static List<GameObject> ToPull = new();

    public float Range;
    public float FullStrength;
    public float Strength;
    public float moddedStrength;
    public float Decay = 1f;
    public float velocityFactorLogBase = 12f;
    public Rigidbody2D dogRb;

    protected override void Awake()
    {
        ToPull = new List<GameObject>();
        GameObject dog = GameObject.Find("Dog");
        if (dog != null) dogRb = dog.GetComponent<Rigidbody2D>();
    }

    protected override void Update()
    {
        float verticalSpeed = dogRb != null ? MathF.Abs(dogRb.velocity.y) : 0f;
        moddedStrength = Strength * MathF.Max(1f, MathF.Log(verticalSpeed, velocityFactorLogBase));

        Vector3 magnet = transform.position;
        float step = Time.deltaTime * moddedStrength;
        List<GameObject> items = ToPull;
        for (int i = 0; i < items.Count; i++)
        {
            Transform item = items[i].transform;
            Vector3 p = item.position;
            float dx = magnet.x - p.x;
            float dy = magnet.y - p.y;
            float distance = MathF.Sqrt(dx * dx + dy * dy);
            if (distance >= Range) continue;
            // Straight toward the magnet in x and y, never past it; depth stays.
            float moved = distance <= step ? 1f : step / distance;
            item.position = new Vector3(p.x + dx * moved, p.y + dy * moved, p.z);
        }
    }

    internal static void ResetStatics() => ToPull = new List<GameObject>();
}
