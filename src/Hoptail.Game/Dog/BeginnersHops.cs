namespace Hoptail.Game;

/// <summary>
/// A kinder first minute: while the dog is still lighter than the Normal threshold (the Easy stretch of every run,
/// whatever difficulty an earlier run left the sky at), the first few trampoline landings that would leave it
/// sitting (it arrives too slowly to bounce, or bounces off slower than that) throw it back up to a small hop
/// instead, so a new player gets another go at the timing. Skilled play never lands that softly, and once the dog is
/// heavier, or the hops are used, the trampoline is as unforgiving as ever.
/// </summary>
public class BeginnersHops : Behaviour
{
    public const string HopSound = "BouncyCloudSound";

    public int hops = 3;
    public float hopHeight = 6f;

    /// <summary>Rising slower than this after a landing, the dog would sit: the jump's slowest bounce, as a speed.</summary>
    public float sittingSpeed = 3f;

    private Rigidbody2D rb;
    private Grow growth;

    public int HopsLeft => hops;

    // The dog's growth is added after this, so both are looked for once the dog is built.
    protected override void Start()
    {
        rb = GetComponent<Rigidbody2D>();
        growth = GetComponent<Grow>();
    }

    /// <summary>Whether a landing now would be caught rather than end in a sit.</summary>
    public bool WillCatch()
    {
        GameManager manager = GameManager.instance;
        bool light = growth == null || growth.curKg < growth.MediumDifficultyThreshold;
        return hops > 0 && rb != null && light && manager.IsAlive() && manager.State == GameState.Running;
    }

    /// <summary>The dog came down on the trampoline: once the bounce has left it, a bounce too weak to go on is raised to a hop.</summary>
    public void OnTrampolineContact()
    {
        if (WillCatch()) Invoke(nameof(LiftToHop), Time.fixedDeltaTime * 2f);
    }

    public void LiftToHop()
    {
        if (!WillCatch()) return;
        float hopSpeed = MathF.Sqrt(2f * MathF.Abs(Physics2D.gravity.y) * rb.gravityScale * hopHeight);
        Vector2 v = rb.velocity;
        if (v.y >= sittingSpeed) return;
        hops--;
        rb.velocity = new Vector2(v.x, hopSpeed);
        // The cloud's spring, heard from the trampoline: the player can tell the hop was a gift.
        AudioManager audio = AudioManager.OfManagerObject();
        if (audio.IsAlive()) audio.Play(HopSound);
    }
}
