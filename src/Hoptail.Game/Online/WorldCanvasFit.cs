namespace Hoptail.Game;

/// <summary>
/// Scales a world-space canvas so its canvas units show at the size a screen-space canvas's would: the reference
/// area (1080 × 1920 units) fits the main camera's view at the canvas's distance, however the window is shaped.
/// </summary>
public class WorldCanvasFit : Behaviour
{
    private Canvas canvas;

    protected override void Awake() => canvas = GetComponent<Canvas>();

    protected override void LateUpdate()
    {
        Camera view = Camera.main;
        if (canvas == null || view == null) return;
        Vector2 half = view.HalfExtentsAt(view.WorldToCameraPoint(transform.position).z);
        Vector2 reference = canvas.referenceResolution;
        float scale = MathF.Min(2f * half.x / reference.x, 2f * half.y / reference.y);
        if (scale > 0f) transform.localScale = new Vector3(scale, scale, 1f);
    }
}
