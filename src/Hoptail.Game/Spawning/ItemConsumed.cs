namespace Hoptail.Game;

/// <summary>
/// Sends an eat effect from where something was eaten up to the weight display. Lives on the main camera; the effect
/// flies on the screen canvas found among the camera's children.
/// </summary>
public class ItemConsumed : Behaviour
{

    public Camera cam;
    public RectTransform gUIcanvas;

    // Shared by the effects, which only read it; made with the scene, so the first cookie of a run makes no garbage.
    private readonly Gradient cookieFade = MakeCookieFade();

    protected override void Start()
    {
        cam = GetComponent<Camera>();
        Canvas canvas = GetComponentInChildren<Canvas>();
        gUIcanvas = canvas != null ? canvas.rectTransform : null;
    }

    /// <summary>The dog ate: only the effect's particles show.</summary>
    public void ConsumeNormalItem(Vector3 worldPositionOrigin)
    {
        GameObject fx = ShowEffectAt(worldPositionOrigin);
        if (fx == null) return;
        Image picture = fx.GetComponent<Image>();
        if (picture != null) picture.enabled = false;
    }

    /// <summary>A cookie broke: the picture shows too, and the particles fade from yellow to grey.</summary>
    public void ConsumeSpecialItem(Vector3 worldPositionOrigin)
    {
        GameObject fx = ShowEffectAt(worldPositionOrigin);
        if (fx == null) return;
        Image picture = fx.GetComponent<Image>();
        if (picture != null) picture.enabled = true;
        ParticleSystem particles = fx.GetComponent<ParticleSystem>();
        if (particles == null) return;
        // The effect keeps this fade on its later normal uses.
        particles.colorOverLifetime.enabled = true;
        particles.colorOverLifetime.color = cookieFade;
    }

    /// <summary>
    /// The canvas point over <paramref name="worldPoint"/>, measured from the canvas's centre in canvas units.
    /// <paramref name="z"/> is not used.
    /// </summary>
    public Vector3 GetScreenPos(Vector3 worldPoint, float z)
    {
        Rect area = gUIcanvas.rect;
        Vector3 s = cam.WorldToScreenPoint(new Vector3(worldPoint.x, worldPoint.y, cam.nearClipPlane));
        // Screen pixels become canvas units here, so the effect starts over the eaten item on any window size.
        float unitsPerPixel = 1f / gUIcanvas.GetComponent<Canvas>().scaleFactor;
        return new Vector3(s.x * unitsPerPixel - area.width / 2f, s.y * unitsPerPixel - area.height / 2f, s.z);
    }

    private GameObject ShowEffectAt(Vector3 worldPositionOrigin)
    {
        GameObject fx = ObjectPooler.sharedInstance.GetPooledObject(Tags.EatEffect);
        if (fx == null) return null;
        fx.transform.position = GetScreenPos(worldPositionOrigin, 0f);
        // The camera's other children (sky decorations) may come before the canvas.
        fx.transform.SetParent(gUIcanvas.transform, worldPositionStays: false);
        return fx;
    }

    private static Gradient MakeCookieFade()
    {
        var fade = new Gradient();
        fade.SetKeys(
            new[] { new GradientColorKey(new Color(1f, 235f / 255f, 4f / 255f, 1f), 0f), new GradientColorKey(new Color(0.5f, 0.5f, 0.5f, 1f), 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) });
        return fade;
    }
}
