using Hoptail.Desktop.Rendering;
using Hoptail.Services;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Hoptail.Desktop.Tests.Faults;

/// <summary>
/// A fresh program with the game's real scenes in a resizable Raylib window of the game's size (or another), drawn by
/// the game's renderer, with the desktop services (offline unless asked) and scripted input, at 60 frames of game time
/// per second. The game's
/// own window run cannot be driven a frame at a time from outside, so this puts the same pieces together and draws
/// each frame between BeginDrawing and EndDrawing as that run does.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    // The dog's drop onto the first cloud and the countdown take a few seconds of game time.
    private const int FramesToRunning = 900;

    // Seeded, so the spawns a test meets do not hang on the tests that ran before it.
    private const int SkySeed = 1;

    private readonly RaylibRenderer renderer;

    public GameWindow(int width = Width, int height = Height, bool offline = true)
    {
        GameStatics.ResetForNewProgram();
        Random.InitState(SkySeed);
        PlatformServices.Clear();
        Host = new HeadlessHost(1f / 60f);
        DesktopServices.Install(Host.Loop, offline);
        GameScenes.Register(Host.Loop);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, "Hoptail window test");
        Assert.True(Raylib.IsWindowReady(), "Expected a window on the display, found none opened.");
        renderer = new RaylibRenderer(Host.Loop);
        Host.Loop.Renderer = renderer;
    }

    public HeadlessHost Host { get; }
    public GameManager Manager => GameManager.instance;

    public void Frame()
    {
        Raylib.BeginDrawing();
        Host.Frame();
        Raylib.EndDrawing();
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) Frame();
        return condition();
    }

    /// <summary>Loads the game scene and plays until the run is Running and its pause button takes clicks.</summary>
    public void StartRunning()
    {
        Host.Loop.LoadFirstScene(GameManager.GameSceneName);
        Assert.True(RunUntil(() => Manager.State == GameState.Running, FramesToRunning),
            $"Expected the game scene to reach Running within {FramesToRunning} frames, found it {Manager.State}.");
        Frame();
    }

    /// <summary>Where the game's screen sits in the window, as the renderer placed it at the last frame.</summary>
    public ScreenPlacement Placement => RenderWorld.Of(Host.Loop).placement;

    /// <summary>Asks for a new window size and draws until the game's screen is placed in a window of it.</summary>
    public void Resize(int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        // The display answers within a few frames on a quiet machine; a busy one can take a second or more.
        Assert.True(RunUntil(() => Placement.windowWidth == width && Placement.windowHeight == height, 1200),
            $"Expected the game's window to become {width} × {height}, found {Placement}.");
    }

    /// <summary>Draws one frame and reads it back before it is shown, as the game's screenshot does.</summary>
    public unsafe ScreenPicture Capture()
    {
        Raylib.BeginDrawing();
        Host.Frame();
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        Raylib_cs.Color* colours = Raylib.LoadImageColors(image);
        var pixels = new int[image.Width * image.Height];
        for (int p = 0; p < pixels.Length; p++) pixels[p] = colours[p].R << 16 | colours[p].G << 8 | colours[p].B;
        var picture = new ScreenPicture(image.Width, image.Height, pixels);
        Raylib.UnloadImageColors(colours);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        return picture;
    }

    public void Dispose()
    {
        Host.Loop.Renderer = null;
        renderer.Dispose();
        Raylib.CloseWindow();
        Host.Dispose();
        PlatformServices.Clear();
    }
}
