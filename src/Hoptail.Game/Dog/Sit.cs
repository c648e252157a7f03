using CustomExtensions;

namespace Hoptail.Game;

/// <summary>
/// Ends the run when the dog stays close to the trampoline without vertical motion for too long; the timer starts
/// over whenever the dog moves or leaves.
/// </summary>
public class Sit : Behaviour
{
    private const string BounceResultName = "BounceResult";

    public float sitTime;
    public float sitDist;
    public float curSitTime;
    public float baseSitDist = 5f;
    public GameObject trampoline;
    private Rigidbody2D rb;
    private Animator anim;
    public bool sitting;
    private Grow gameOverScaler;
    public float minVel;

    protected override void Start()
    {
        sitDist = baseSitDist;
        gameOverScaler = this.FindRequiredObjectWithTag(Tags.Dog).GetRequiredComponent<Grow>();
        curSitTime = sitTime;
        if (trampoline == null) trampoline = this.FindRequiredObjectWithTag(Tags.Trampoline);
        rb = gameObject.GetRequiredComponent<Rigidbody2D>();
        anim = GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (curSitTime < 0f && !sitting) SitDown();
        if (rb == null || !trampoline.IsAlive() || gameOverScaler == null) return;
        if (MathF.Abs(GetDist()) < sitDist && MathF.Abs(rb.velocity.y) <= minVel) curSitTime -= Time.deltaTime;
        else curSitTime = sitTime;
    }

    /// <summary>The dog's height below the trampoline, corrected by how much it has grown.</summary>
    public float GetDist() => trampoline.transform.position.y - transform.position.y + gameOverScaler.GetScaleGrowth();

    private void SitDown()
    {
        if (anim != null)
        {
            anim.SetTrigger("OnGameOver");
            anim.ResetTrigger("OnApexReached");
        }
        GameObject bounceResult = GameObject.Find(BounceResultName);
        JumpEffects effects = bounceResult.IsAlive() ? bounceResult.GetComponent<JumpEffects>() : null;
        if (effects != null) effects.enabled = false;
        if (rb != null) rb.velocity = new Vector2(0f, rb.velocity.y);
        sitting = true;
        GameManager manager = GameManager.instance;
        if (!manager.IsAlive()) return;
        manager.UnlockAcheivement("PeterOut");
        manager.EndGame();
    }
}
