using CustomExtensions;

namespace Hoptail.Game;

/// <summary>Plays a short gasp when the dog bumps into this object, at most once per cool-down.</summary>
public class GaspOnCollision : Behaviour
{
    private AudioManager audioManager;
    public float curCd;
    public float cd = 1f;

    protected override void Start()
    {
        curCd = 0f;
        GameObject manager = GameObject.FindWithTag(Tags.Manager);
        audioManager = manager.IsAlive() ? manager.GetComponent<AudioManager>() : null;
    }

    protected override void Update() => curCd -= Time.deltaTime;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!collision.gameObject.CompareTag(Tags.Dog) || curCd >= 0f) return;
        if (audioManager != null) audioManager.Play("ShortGasp");
        curCd = cd;
    }
}
