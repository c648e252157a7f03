namespace Hoptail.Game;

/// <summary>The burst at a fortune's flash: a bang and a particle explosion.</summary>
public class FortuneExplosion : Behaviour
{
    public ParticleSystem ps;
    public AudioManager audioManager;

    private FlashController flash;

    // The flash controller must exist before this first runs.
    protected override void Start()
    {
        ps = GetComponent<ParticleSystem>();
        audioManager = AudioManager.OfManagerObject();
        flash = FlashController.instance;
        if (flash.IsAlive()) flash.OnFlash += FlashController_OnFlash;
    }

    protected override void OnDestroy()
    {
        if (flash != null) flash.OnFlash -= FlashController_OnFlash;
    }

    private void FlashController_OnFlash(object sender, EventArgs e)
    {
        if (audioManager.IsAlive()) audioManager.Play("Explosion");
        ps?.Play();
    }
}
