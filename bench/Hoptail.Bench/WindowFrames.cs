using System.Diagnostics;
using Hoptail.Desktop.Rendering;
using Raylib_cs;

namespace Hoptail.Bench;

/// <summary>
/// Runs the benchmark's frames in a window, drawn by the game's own renderer, as the game's window runs them but
/// without vsync (so no frame waits for the display) and at the benchmark's fixed frame time. The frame's own work
/// then includes the drawing calls; the buffer swap, where a software rasteriser (Xvfb's) does its drawing, is
/// timed apart. Needs a display.
/// </summary>
internal sealed class WindowFrames : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    private RaylibRenderer renderer;

    public WindowFrames()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            throw new InvalidOperationException("Expected a display for the window (DISPLAY or WAYLAND_DISPLAY set), found none; run under xvfb-run.");
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "Hoptail benchmark");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("Expected a window to open, found that it could not.");
    }

    /// <summary>Ticks of the last frame's buffer swap.</summary>
    public long SwapTicks { get; private set; }

    /// <summary>Draws the host's loop from now on (each measured pass builds a loop of its own).</summary>
    public void Attach(HeadlessHost host)
    {
        renderer?.Dispose();
        Screen.SetResolution(Width, Height);
        renderer = new RaylibRenderer(host.Loop);
        host.Loop.Renderer = renderer;
    }

    public void Frame(HeadlessHost host)
    {
        Raylib.BeginDrawing();
        host.Frame();
        long swapStart = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        SwapTicks = Stopwatch.GetTimestamp() - swapStart;
    }

    public void Detach(HeadlessHost host)
    {
        host.Loop.Renderer = null;
        renderer?.Dispose();
        renderer = null;
    }

    public void Dispose()
    {
        renderer?.Dispose();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
