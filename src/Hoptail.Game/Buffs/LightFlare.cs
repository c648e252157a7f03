namespace Hoptail.Game;

/// <summary>A light that shines with the fortune flash.</summary>
public class LightFlare : Behaviour
{
    public Light light;

    // The flare's own switch, apart from the component's enabled state.
    public new bool enabled;

    protected override void Start()
    {
        light = GetComponent<Light>();
        enabled = true;
    }

    protected override void FixedUpdate()
    {
        if (!enabled || light == null || !FlashController.instance.IsAlive()) return;
        light.intensity = FlashController.instance.Intensity;
    }
}
