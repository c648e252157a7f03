using Hoptail.Desktop.Art;
using Hoptail.Desktop.Audio;
using Hoptail.Desktop.Input;
using Hoptail.Desktop.Rendering;
using Hoptail.Game.Replays;
using Raylib_cs;

namespace Hoptail.Desktop.Hosting;

/// <summary>
/// The game in a resizable window with vsync (or, where vsync is not honoured, frames held to the monitor's rate):
/// real frame times from one clock read per frame, F11 for full screen, the size, place and full-screen state kept
/// from run to run, Escape and the back key left to the game, the close button and the game's own quit both
/// honoured. The automatic player's input, if it plays, is laid over the devices', and the engine reads both through
/// the recorder. While a replay is watched the theater takes the frames, and the viewer's keys are read beside the
/// engine.
/// </summary>
internal static class WindowRun
{
    public const string Title = "Hoptail";

    public static void Run(EngineLoop loop, string firstScene, LaunchOptions options, RunRecorder recorder, IInputSource autoplay)
    {
        DisplayCheck.Require();
        // The launcher has asked for the replay the window was started to watch.
        bool watching = RunLibrary.Theater.HasRequest;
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
            if (!watching) loop.LoadFirstScene(firstScene);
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
            recorder.Devices = autoplay != null ? new OverlaidInput(devices, autoplay) : devices;
            loop.InputSource = recorder.Input;
            loop.TextEntry = new RaylibTextEntry();
            if (watching) StartWatching();
            RunFrames(loop, renderer, options, window);
            window.Save();
        }
        finally
        {
            loop.Renderer = null;
            loop.InputSource = null;
            loop.TextEntry = null;
            Application.window = null;
            MouseButtonEvents.Stop();
            if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        }
    }

    private static void StartWatching()
    {
        ReplayTheater theater = RunLibrary.Theater;
        theater.QuitOnLeave = true;
        theater.BeginRequested();
    }

    private static void RunFrames(EngineLoop loop, RaylibRenderer renderer, LaunchOptions options, KeptWindow window)
    {
        var clock = new FrameClock();
        var pacer = new FramePacer(Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
        ReplayTheater theater = RunLibrary.Theater;
        bool captured = false;
        for (int frames = 1; !Raylib.WindowShouldClose(); frames++)
        {
            // The window's own keys, read with the rest of the frame's input before the frame runs.
            window.Follow();
            if (Raylib.IsKeyPressed(KeyboardKey.F2)) renderer.ShowColliders = !renderer.ShowColliders;
            Raylib.BeginDrawing();
            theater.BeginRequested();
            if (theater.IsWatching) theater.WatchFrame(clock.NextDelta(), ViewerKeys.Read());
            else loop.Frame(clock.NextDelta());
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
