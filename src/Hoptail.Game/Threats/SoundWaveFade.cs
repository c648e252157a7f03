namespace Hoptail.Game;

/// <summary>Returns a sound wave to the pool when its lifetime is over.</summary>
public class SoundWaveFade : Behaviour
{
    public float lifeSpan = 2f;

    protected override void OnEnable() => Invoke(nameof(Fade), lifeSpan);

    protected override void OnDisable() => CancelInvoke();

    public void Fade() => ObjectPooler.sharedInstance.RecycleObject(gameObject);
}
