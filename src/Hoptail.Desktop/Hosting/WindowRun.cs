using Hoptail.Desktop.Art;
using Hoptail.Desktop.Audio;
using Hoptail.Desktop.Input;
using Hoptail.Desktop.Rendering;
using Raylib_cs;

namespace Hoptail.Desktop.Hosting;

/// <summary>
/// The game in a resizable window with vsync (or, where vsync is not honoured, frames held to the monitor's rate):
/// real frame times from one clock read per frame, F11 for full screen, the size, place and full-screen state kept
/// from run to run, Escape and the back key left to the game, the close
/// button and the game's own quit both honoured. The automatic player's input, if it plays, is laid over the devices'.
/// </summary>
internal static class WindowRun
{
    public const string Title = "Hoptail";

    public static void Run(EngineLoop loop, string firstScene, LaunchOptions options, IInputSource autoplay)
    {
        DisplayCheck.Require();
        KeptWindow window = KeptWindow.Read(options, Application.persistentDataPath);
        WindowSize size = window.StartSize;
        // Opening the window takes a while. Meanwhile the SVG drawing readies itself for the first frame, and the first
        // scene is built on a worker: nothing else touches the engine until that build is joined below.
        SvgWarmUp.Start();
        Task<RasterImage[]> icon = WindowIcon.StartDrawing();
        using RaylibAudioOutput audio = RaylibAudioOutput.Open(loop);
        Application.window = new MinimisingWindowPort();
        Task firstSceneBuilt = Task.Run(() =>
        {
            RenderWorld.Of(loop).Place(ScreenPlacement.Fit(size.Width, size.Height, RenderWorld.ScreenAspect));
            loop.LoadFirstScene(firstScene);
        });
        RaylibLog.ShowWarnings();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(size.Width, size.Height, Title);
        try
        {
            firstSceneBuilt.GetAwaiter().GetResult();
            if (!Raylib.IsWindowReady())
            {
                throw new HostFailureException(PlayerMessages.WindowDidNotOpen);
            }
            WindowIcon.Apply(icon);
            Raylib.SetExitKey(KeyboardKey.Null);
            window.Apply();
            using var renderer = new RaylibRenderer(loop);
            loop.Renderer = renderer;
            MouseButtonEvents.TryListen();
            var devices = new RaylibInputSource(new RaylibDevices());
            loop.InputSource = autoplay != null ? new OverlaidInput(devices, autoplay) : devices;
            RunFrames(loop, options, window);
            window.Save();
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

    private static void RunFrames(EngineLoop loop, LaunchOptions options, KeptWindow window)
    {
        var clock = new FrameClock();
        var pacer = new FramePacer(Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
        bool captured = false;
        for (int frames = 1; !Raylib.WindowShouldClose(); frames++)
        {
            window.Follow();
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
