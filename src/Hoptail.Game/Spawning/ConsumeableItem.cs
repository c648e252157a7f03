using CustomExtensions;

namespace Hoptail.Game;

/// <summary>
/// A fortune cookie in the sky: sound waves crack it, and the last hit breaks it, which grants a fortune and shows the
/// eat effect; it comes back whole after <see cref="RespawnTime"/> seconds.
/// </summary>
public class ConsumeableItem : Behaviour
{
    public float MaxHP;
    public float CurrentHP;
    public float RespawnTime = 20f;
    public ItemConsumed itemUIFX;
    public int value;
    public AudioManager audioManager;
    public Animator animator;
    public ParticleSystem cookieGlowFX;

    protected override void Start()
    {
        GameObject manager = this.FindRequiredObjectWithTag(Tags.Manager);
        if (manager != null) audioManager = manager.GetRequiredComponent<AudioManager>();
        Camera main = Camera.main;
        if (main != null) itemUIFX = main.gameObject.GetRequiredComponent<ItemConsumed>();
    }

    protected override void OnEnable()
    {
        if (MaxHP > 0f)
        {
            CurrentHP = MaxHP;
            animator = GetComponent<Animator>();
        }
    }

    // Broken cookies are disabled but still hear the waves; with no hit points left they ignore them.
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.tag != Tags.Wave || CurrentHP < 1f) return;
        CurrentHP -= 1f;
        if (CurrentHP <= 0f)
        {
            animator?.SetTrigger("OnDead");
            audioManager?.Play("Cookie");
            OnDeath();
        }
        else
        {
            animator?.SetTrigger("OnHit");
            audioManager?.Play("CookieHit");
        }
    }

    public void OnDeath()
    {
        cookieGlowFX?.Stop();
        itemUIFX?.ConsumeSpecialItem(transform.position);
        GameManager manager = GameManager.instance;
        if (manager.IsAlive()) manager.OnCookieConsumed(value);
        Invoke(nameof(OnRespawn), RespawnTime);
        enabled = false;
    }

    public void OnRespawn()
    {
        cookieGlowFX?.Play();
        enabled = true;
        CurrentHP = MaxHP;
        animator?.SetTrigger("OnRespawn");
    }
}
