using Hoptail.Desktop.Art;
using Hoptail.Desktop.Audio;
using Hoptail.Desktop.Input;
using Hoptail.Desktop.Rendering;
using Raylib_cs;

namespace Hoptail.Desktop.Hosting;

/// <summary>
/// The game in a resizable portrait window with vsync (or, where vsync is not honoured, frames held to the monitor's
/// rate): real frame times from one clock read per frame, F11 for full screen, Escape left to the game, the close
/// button and the game's own quit both honoured. The automatic player's input, if it plays, is laid over the devices'.
/// </summary>
internal static class WindowRun
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string Title = "Hoptail";

    public static void Run(EngineLoop loop, string firstScene, LaunchOptions options, IInputSource autoplay)
    {
        RequireDisplay();
        // Opening the window takes a while. Meanwhile the SVG drawing readies itself for the first frame, and the first
        // scene is built on a worker: nothing else touches the engine until that build is joined below.
        SvgWarmUp.Start();
        using RaylibAudioOutput audio = RaylibAudioOutput.Open(loop);
        Application.window = new MinimisingWindowPort();
        Task firstSceneBuilt = Task.Run(() =>
        {
            Screen.SetResolution(DefaultWidth, DefaultHeight);
            loop.LoadFirstScene(firstScene);
        });
        RaylibLog.ShowWarnings();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        try
        {
            firstSceneBuilt.GetAwaiter().GetResult();
            if (!Raylib.IsWindowReady())
            {
                throw new HostFailureException("Expected a window to open, found that it could not; --headless runs without one.");
            }
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(DefaultWidth / 3, DefaultHeight / 3);
            using var renderer = new RaylibRenderer(loop);
            loop.Renderer = renderer;
            MouseButtonEvents.TryListen();
            var devices = new RaylibInputSource(new RaylibDevices());
            loop.InputSource = autoplay != null ? new OverlaidInput(devices, autoplay) : devices;
            RunFrames(loop, options);
        }
        finally
        {
            loop.Renderer = null;
            loop.InputSource = null;
            Application.window = null;
            MouseButtonEvents.Stop();
            if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        }
    }

    // Raylib crashes instead of failing when it finds no display, so its absence is caught first.
    private static void RequireDisplay()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return;
        throw new HostFailureException("Expected a display for the window (DISPLAY or WAYLAND_DISPLAY set), found none; --headless runs without one.");
    }

    private static void RunFrames(EngineLoop loop, LaunchOptions options)
    {
        var clock = new FrameClock();
        var pacer = new FramePacer(Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
        bool captured = false;
        for (int frames = 1; !Raylib.WindowShouldClose(); frames++)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            Raylib.BeginDrawing();
            loop.Frame(clock.NextDelta());
            bool last = Application.isQuitRequested || frames == options.Frames;
            if (last && options.ScreenshotPath != null)
            {
                Screenshot.Save(options.ScreenshotPath);
                captured = true;
            }
            Raylib.EndDrawing();
            if (last) break;
            pacer.FrameShown();
        }
        if (options.ScreenshotPath != null && !captured) SaveClosingFrame(loop, options.ScreenshotPath);
    }

    // Closed from the window: the last frame is already on screen, so it is drawn once more, unchanged, to be saved.
    private static void SaveClosingFrame(EngineLoop loop, string path)
    {
        Raylib.BeginDrawing();
        loop.Renderer?.Render();
        Screenshot.Save(path);
        Raylib.EndDrawing();
    }
}
