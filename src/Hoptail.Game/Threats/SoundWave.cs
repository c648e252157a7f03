/*
 * Drives one pooled wave from launch to recycling. Awake caches the components and the template's
 * scale, SetVelocity sends the wave off, Update resizes it every frame from the dog's growth, and
 * trigger contacts with cranes and cookies feed the achievements. While the wave is enabled, a
 * repeating check returns it to the pool once it is outside the view. The crane-hit and double
 * counters are static, so waves share them until ResetStatics clears them.
 */
using CustomExtensions;

namespace Hoptail.Game;

/// <summary>A bark's projectile: flies toward the tapped point, grows with the dog, knocks cranes out and breaks cookies.</summary>
public class SoundWave : Behaviour
{
    private const float RedundancyMargin = 2f;
    private const float FirstRedundancyCheck = 0.5f;
    private const float RedundancyCheckInterval = 0.2f;
    private const int WaveSortingOrder = 20;

    public float initSize;
    public float maxSize;
    public Vector3 growthVector;
    public Vector3 minimumScale;
    public Grow projectileScaler;
    public Rigidbody2D rb;
    public float MinBarkSpeed = 10f;
    public float MaxBarkSpeed = 15f;
    public Renderer m_Renderer;
    public Grow howlSpeedScaler;
    public MeshRenderer sr;
    public int cookiesHit;
    public static int BirdHitsThisPlay;
    public static int DoublesThisPlay;
    public const int BIRDHITS_ACHIEVEMENT = 150;
    public const int GOODAIM_ACHIEVEMENT = 5;
    public float[] growthThresholds = new float[3];
    public static float growMult = 2f;

    // A scene value that no step reads.
    public Color barkDefault = new(56f / 255f, 80f / 255f, 231f / 255f, 1f);

    protected override void Awake()
    {
        sr = GetComponent<MeshRenderer>();
        if (sr != null)
        {
            sr.sortingLayerName = SortingLayer.DefaultName;
            sr.sortingOrder = WaveSortingOrder;
        }
        m_Renderer = GetComponent<Renderer>();
        rb = GetComponent<Rigidbody2D>();
        // Must be read before initSize overwrites the scale below, because Update builds every
        // size from this saved template.
        minimumScale = transform.localScale;
        Grow dogGrowth = GameObject.FindWithTag(Tags.Dog).GetRequiredComponent<Grow>();
        projectileScaler = dogGrowth;
        howlSpeedScaler = dogGrowth;
        transform.localScale = new Vector3(initSize, initSize, 0f);
    }

    protected override void OnEnable() => InvokeRepeating(nameof(RecycleIfRedundant), FirstRedundancyCheck, RedundancyCheckInterval);

    protected override void OnDisable()
    {
        // Without this, each reuse from the pool would start another repeating check on top of the
        // old one.
        CancelInvoke();
        if (rb != null) rb.velocity = Vector2.zero;
    }

    // A dog that reached k growth thresholds barks waves 2^k times the template's size.
    protected override void Update()
    {
        // Starting from the template each frame keeps the multiplications from compounding between
        // frames.
        Vector3 scale = minimumScale;
        if (projectileScaler != null)
        {
            float growth = projectileScaler.GetScaleGrowth();
            for (int i = 0; i < growthThresholds.Length; i++)
            {
                // Stopping at the first unmet threshold requires ascending order: with 2, 3, 4 and
                // a growth of 3.5, two pass and the scale is multiplied by 4.
                if (growth < growthThresholds[i]) break;
                scale *= growMult;
            }
        }
        if (maxSize > scale.x) scale += growthVector * Time.deltaTime;
        transform.localScale = scale;
    }

    /// <summary>Flies along <paramref name="direction"/> at its length, held within the bark's speeds for the dog's size.</summary>
    public void SetVelocity(Vector2 direction)
    {
        if (rb == null || howlSpeedScaler == null) return;
        float g = howlSpeedScaler.GetScaleGrowth();
        // At the default speeds, a growth of 1 holds the wave between 5 and 7.5, a growth of 2
        // between 10 and 15.
        rb.velocity = ClampMagnitude(direction, MaxBarkSpeed * g * 0.5f, MinBarkSpeed * g * 0.5f);
    }

    /// <summary>
    /// Compares squared lengths, so a vector already in range needs no square root. With max 15 and
    /// min 10, (3, 4) has 25 &lt; 100 and becomes (6, 8); a zero vector has no direction and stays
    /// zero.
    /// </summary>
    public static Vector2 ClampMagnitude(Vector2 v, float max, float min)
    {
        float sq = v.sqrMagnitude;
        if (sq > max * max) return v.normalized * max;
        if (sq < min * min) return v.normalized * min;
        return v;
    }

    // The wave flies on after a hit.
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (IsCrane(other))
        {
            GameManager manager = GameManager.instance;
            if (manager.IsAlive()) manager.IncrementAchievement("Spitfire", 1);
            BirdHitsThisPlay++;
            if (BirdHitsThisPlay >= BIRDHITS_ACHIEVEMENT && manager.IsAlive()) manager.UnlockAcheivement("WingClipper");
            return;
        }
        if (other.gameObject.tag != Tags.Cookie) return;
        cookiesHit++;
        // Testing for exactly 2 counts a wave as one double, however many cookies it breaks
        // afterwards.
        if (cookiesHit == 2) DoublesThisPlay++;
        if (DoublesThisPlay == GOODAIM_ACHIEVEMENT && GameManager.instance.IsAlive()) GameManager.instance.UnlockAcheivement("GoodAim");
    }

    // A crane's collider sits on its untagged inner part; the body it flies with carries the crane's pool tag.
    private static bool IsCrane(Collider2D other)
    {
        Rigidbody2D body = other.attachedRigidbody;
        string tag = body != null ? body.gameObject.tag : other.gameObject.tag;
        return Tags.IsCrane(tag);
    }

    public void RecycleIfRedundant()
    {
        if (RedundancyView.IsOutside(transform.position, RedundancyMargin)) ObjectPooler.sharedInstance.RecycleObject(gameObject);
    }

    internal static void ResetStatics()
    {
        BirdHitsThisPlay = 0;
        DoublesThisPlay = 0;
        growMult = 2f;
    }
}
