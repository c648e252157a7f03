using Matrix = System.Numerics.Matrix4x4;

namespace Hoptail.Engine;

/// <summary>
/// Turns world points of a canvas's objects into screen pixels (origin bottom-left): through the canvas's own frame
/// and its scale factor for a screen-space canvas, through the camera for a world-space one. Made once per canvas per
/// frame.
/// </summary>
public readonly struct CanvasMapping
{
    private readonly Matrix worldToCanvas;
    private readonly Vector2 screenOrigin;
    private readonly float scale;
    private readonly Camera camera;

    public CanvasMapping(Canvas canvas)
    {
        this.canvas = canvas;
        RenderWorld world = RenderWorld.Current;
        Vector2 pivot = canvas.rectTransform.pivot;
        screenOrigin = new Vector2(world.screenWidth * pivot.x, world.screenHeight * pivot.y);
        scale = canvas.scaleFactor;
        camera = canvas.renderMode == CanvasRenderMode.WorldSpace ? canvas.ViewCamera : null;
        if (!Matrix.Invert(canvas.transform.localToWorldMatrix, out worldToCanvas)) worldToCanvas = Matrix.Identity;
    }

    public Canvas canvas { get; }

    /// <summary>Screen pixels per canvas unit (screen-space canvas) — the size a world-space canvas shows at depends on the camera.</summary>
    public float pixelsPerUnit => scale;

    public bool isWorldSpace => canvas.renderMode == CanvasRenderMode.WorldSpace;

    public Vector2 ToScreen(Vector3 worldPoint)
    {
        if (isWorldSpace)
        {
            if (camera == null) return Vector2.zero;
            Vector3 s = camera.WorldToScreenPoint(worldPoint);
            return new Vector2(s.x, s.y);
        }
        var c = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(worldPoint.x, worldPoint.y, worldPoint.z), worldToCanvas);
        return new Vector2(screenOrigin.x + c.X * scale, screenOrigin.y + c.Y * scale);
    }

    /// <summary>The screen quad of a rectangle transform's rectangle.</summary>
    public UIQuad QuadOf(RectTransform rt)
    {
        Rect r = rt.rect;
        Transform t = rt.transform;
        Vector2 bl = ToScreen(t.TransformPoint(new Vector3(r.xMin, r.yMin, 0f)));
        Vector2 br = ToScreen(t.TransformPoint(new Vector3(r.xMax, r.yMin, 0f)));
        Vector2 tl = ToScreen(t.TransformPoint(new Vector3(r.xMin, r.yMax, 0f)));
        return new UIQuad(bl, br - bl, tl - bl);
    }
}
