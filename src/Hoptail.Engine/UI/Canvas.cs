namespace Hoptail.Engine;

/// <summary>
/// The root of a piece of user interface. Its widgets are laid out in canvas units from the canvas's centre, y up.
/// A screen-space canvas has a reference resolution of 1080 × 1920 units and is scaled to the screen (the play view,
/// not the whole window: see <see cref="RenderWorld.Place"/>) by <see cref="scaleFactor"/> = min(screen width ÷ 1080,
/// screen height ÷ 1920): the whole reference area always fits, and a screen of another shape gives the canvas extra
/// room along its longer side (the canvas's rectangle is the screen size ÷ the scale factor). Overlay canvases are drawn after the world, lower <see cref="sortingOrder"/>
/// first; within a canvas, parents before children and earlier siblings before later ones, so the last drawn is on top.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private RenderWorld world;
    private RectTransform rect;

    internal int sequence;

    public CanvasRenderMode renderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;
    public int sortingOrder { get; set; }
    public Vector2 referenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>The camera a world-space canvas is seen through; null: the main camera.</summary>
    public Camera worldCamera { get; set; }

    /// <summary>Creation order within the loop; breaks ties of <see cref="sortingOrder"/>.</summary>
    public int creationSequence => sequence;

    /// <summary>Pixels per canvas unit of a screen-space canvas (1 for a world-space one).</summary>
    public float scaleFactor
    {
        get
        {
            if (renderMode == CanvasRenderMode.WorldSpace) return 1f;
            RenderWorld w = world ?? RenderWorld.Current;
            float s = MathF.Min(w.screenWidth / referenceResolution.x, w.screenHeight / referenceResolution.y);
            return s > 0f ? s : 1f;
        }
    }

    /// <summary>The canvas's size in canvas units: the screen's for a screen-space canvas, its own rectangle's otherwise.</summary>
    public Vector2 size
    {
        get
        {
            if (renderMode == CanvasRenderMode.WorldSpace) return rectTransform.ownSize;
            RenderWorld w = world ?? RenderWorld.Current;
            float s = scaleFactor;
            return new Vector2(w.screenWidth / s, w.screenHeight / s);
        }
    }

    public RectTransform rectTransform => rect ??= RectTransform.Ensure(gameObject);

    /// <summary>A canvas with no canvas above it; nested canvases draw as part of their root.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (Transform t = transform.parent; t != null; t = t.parent)
            {
                if (t.gameObject.GetComponent<Canvas>() != null) return false;
            }
            return true;
        }
    }

    /// <summary>The camera that shows this canvas when it is in world space.</summary>
    internal Camera ViewCamera => worldCamera.IsAlive() ? worldCamera : Camera.main;

    protected override void Awake()
    {
        world = RenderWorld.Current;
        rectTransform.drivingCanvas = this;
        world.Add(this);
    }

    protected override void OnDestroy()
    {
        world?.Remove(this);
        world = null;
    }
}
