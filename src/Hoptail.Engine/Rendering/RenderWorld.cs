using System.Runtime.CompilerServices;

namespace Hoptail.Engine;

/// <summary>
/// What one engine loop has to draw: its renderers, cameras, lights and canvases (each registered when it awakes and
/// dropped when it is destroyed), the screen size the host reports, and the sky material. The desktop renderer walks
/// these lists every frame; nothing here draws.
/// <para>The screen is the play view: every camera and canvas sees it, and pointer positions are measured on it. A host
/// whose window has another shape places a screen of <see cref="ScreenAspect"/> in it (<see cref="Place"/>) and draws
/// only the backdrop (<see cref="Renderer.isBackdrop"/>) beside it.</para>
/// </summary>
public sealed class RenderWorld
{
    public const int DefaultScreenWidth = 1080;
    public const int DefaultScreenHeight = 1920;

    /// <summary>Width ÷ height of the play view in any window: the reference canvas's 9:16.</summary>
    public const float ScreenAspect = DefaultScreenWidth / (float)DefaultScreenHeight;

    private static readonly ConditionalWeakTable<EngineLoop, RenderWorld> worlds = new();

    private readonly List<Renderer> renderers = new(256);
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly List<Canvas> canvases = new();
    private readonly EngineLoop loop;
    private UIPointerRouter pointerRouter;
    private UINavigator navigator;

    // Enabled widgets on active objects that the keyboard and gamepad may focus.
    internal int navigableWidgets;
    private int nextSequence;

    private RenderWorld(EngineLoop loop) => this.loop = loop;

    /// <summary>The drawing state of <paramref name="loop"/>, made on first use.</summary>
    public static RenderWorld Of(EngineLoop loop) => worlds.GetValue(loop, static l => new RenderWorld(l));

    /// <summary>The drawing state of the running loop.</summary>
    public static RenderWorld Current => Of(EngineLoop.Require());

    public int screenWidth => placement.width;
    public int screenHeight => placement.height;

    /// <summary>Where the screen sits in the host's window; the whole window unless the host placed it.</summary>
    public ScreenPlacement placement { get; private set; } = ScreenPlacement.Whole(DefaultScreenWidth, DefaultScreenHeight);

    /// <summary>The material whose "_SkyColor1" (top) and "_SkyColor2" (bottom) paint the background; none: the camera's background colour.</summary>
    public Material skybox { get; set; }

    public int RendererCount => renderers.Count;
    public Renderer RendererAt(int index) => renderers[index];
    public int CameraCount => cameras.Count;
    public Camera CameraAt(int index) => cameras[index];
    public int LightCount => lights.Count;
    public Light LightAt(int index) => lights[index];
    public int CanvasCount => canvases.Count;
    public Canvas CanvasAt(int index) => canvases[index];

    /// <summary>A screen that is the whole window (headless runs and tests).</summary>
    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Expected a screen size above 0 × 0 pixels, found {width} × {height}.");
        }
        placement = ScreenPlacement.Whole(width, height);
    }

    /// <summary>The host's window and the screen in it, usually <see cref="ScreenPlacement.Fit"/> at <see cref="ScreenAspect"/>.</summary>
    public void Place(ScreenPlacement screen)
    {
        if (screen.width <= 0 || screen.height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(screen), $"Expected a placed screen above 0 × 0 pixels, found {screen}.");
        }
        placement = screen;
    }

    // Renderers are drawn in a sorted order, so their list order does not matter: swap-remove keeps removal O(1),
    // and the sequence number gives equal sort keys a stable, creation-ordered tie-break.
    internal void Add(Renderer renderer)
    {
        renderer.worldIndex = renderers.Count;
        renderer.sequence = nextSequence++;
        renderers.Add(renderer);
    }

    internal void Remove(Renderer renderer)
    {
        int index = renderer.worldIndex;
        if (index < 0 || index >= renderers.Count || renderers[index] != renderer) return;
        int last = renderers.Count - 1;
        Renderer moved = renderers[last];
        renderers[index] = moved;
        moved.worldIndex = index;
        renderers.RemoveAt(last);
        renderer.worldIndex = -1;
    }

    internal void Add(Camera camera) => cameras.Add(camera);
    internal void Remove(Camera camera) => cameras.Remove(camera);
    internal void Add(Light light) => lights.Add(light);
    internal void Remove(Light light) => lights.Remove(light);

    internal void Add(Canvas canvas)
    {
        canvas.sequence = nextSequence++;
        canvases.Add(canvas);
        if (pointerRouter == null)
        {
            pointerRouter = new UIPointerRouter(this, loop.Input);
            loop.AddFrameSystem(pointerRouter);
            navigator = new UINavigator(this, pointerRouter, loop.Input);
            loop.AddFrameSystem(navigator);
        }
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>The keyboard and gamepad navigation of the interface; null until the first canvas.</summary>
    internal UINavigator Navigator => navigator;

    /// <summary>The first enabled camera on an active object tagged "MainCamera", in creation order.</summary>
    internal Camera MainCamera()
    {
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera c = cameras[i];
            if (c.isActiveAndEnabled && c.gameObject.CompareTag(Camera.MainCameraTag)) return c;
        }
        return null;
    }
}
