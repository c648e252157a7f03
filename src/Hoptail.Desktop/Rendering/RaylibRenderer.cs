using Hoptail.Desktop.Debugging;
using Raylib_cs;

namespace Hoptail.Desktop.Rendering;

/// <summary>
/// Draws one engine loop into the Raylib window, as the loop's <see cref="IFrameRenderer"/>: the sky, the world
/// through the main camera, the light glows, the canvases, and (F2) the collider view.
/// <para>For the host: create it after <c>Raylib.InitWindow</c> (it loads the font and the GPU textures), set it as
/// <c>loop.Renderer</c>, and dispose it before <c>Raylib.CloseWindow</c>. The host keeps BeginDrawing and EndDrawing
/// around <c>loop.Frame</c> (and any screenshot between the two); this only draws. It places the 9:16 screen in the
/// window (<see cref="WindowScreen"/>) and reports it to the engine (<see cref="Screen"/>, the cameras' pixel size and
/// the canvases' scale) at construction and every frame, so the host need not; beside the screen it draws the sky and
/// the backdrop renderers only. Window flags worth setting before InitWindow: MSAA 4× (smooth edges of untextured quads),
/// resizable, vsync.</para>
/// </summary>
public sealed class RaylibRenderer : IFrameRenderer, IDisposable
{
    private readonly EngineLoop loop;
    private readonly RenderWorld world;
    private readonly SpriteTextureCache textures;
    private readonly FontAtlas font;
    private readonly BlendState blend = new();
    private readonly ScreenClip clip = new();
    private readonly Texture2D softDot;
    private readonly WorldPass worldPass;
    private readonly UIPass uiPass;
    private readonly ColliderDebugView debugView = new();

    /// <param name="loop">The loop to draw.</param>
    /// <param name="artFolder">The SVG art folder; by default the game's assets next to the program.</param>
    public RaylibRenderer(EngineLoop loop, string artFolder = null)
    {
        this.loop = loop ?? throw new ArgumentNullException(nameof(loop));
        world = RenderWorld.Of(loop);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("Expected an open Raylib window (call Raylib.InitWindow first), found none.");
        }
        var art = new ArtLibrary(artFolder ?? ArtLibrary.DefaultFolder);
        if (art.Count == 0) Debug.LogWarning($"Expected SVG art under {art.Folder}, found none; sprites draw as placeholders.");
        textures = new SpriteTextureCache(art);
        font = new FontAtlas();
        softDot = SoftDotTexture.Create(128, 0.05f);
        worldPass = new WorldPass(textures, blend, softDot, clip);
        uiPass = new UIPass(textures, new TextDrawer(font), blend, softDot, clip);
        ReportWindowSize();
    }

    /// <summary>The TrueType font in use; null when labels fall back to the built-in font.</summary>
    public string FontPath => font.FontPath;

    /// <summary>Whether the collider view is showing; the window's host turns it on and off with F2.</summary>
    public bool ShowColliders
    {
        get => debugView.Visible;
        set => debugView.Visible = value;
    }

    public void Render()
    {
        ReportWindowSize();
        ScreenPlacement screen = world.placement;
        Camera camera = Camera.main ?? FirstCamera();

        worldPass.Prepare(world, camera, screen);
        uiPass.Prepare(world, screen);
        textures.RasterisePending();

        // Mirrored pictures (turned 180° about y) wind the other way round; both faces must show.
        Rlgl.DisableBackfaceCulling();
        worldPass.DrawSky(world, camera);
        clip.Begin(screen);
        blend.Begin();
        worldPass.Draw();
        worldPass.DrawLights(world);
        uiPass.Draw();
        blend.End();
        if (debugView.Visible) debugView.Draw(loop, worldPass.View);
        clip.End();
    }

    private void ReportWindowSize()
    {
        if (WindowScreen.TryPlace(out ScreenPlacement screen) && screen != world.placement) world.Place(screen);
    }

    private Camera FirstCamera()
    {
        for (int i = 0; i < world.CameraCount; i++)
        {
            if (world.CameraAt(i).isActiveAndEnabled) return world.CameraAt(i);
        }
        return null;
    }

    public void Dispose()
    {
        textures.Dispose();
        font.Dispose();
        Raylib.UnloadTexture(softDot);
    }
}
