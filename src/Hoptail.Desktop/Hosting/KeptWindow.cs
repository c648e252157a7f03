using Raylib_cs;

namespace Hoptail.Desktop.Hosting;

/// <summary>
/// The window's size, position and full-screen state from one run to the next. The start comes from the command line
/// where it says (<c>--window</c>, <c>--fullscreen</c>), else from the stored state, else the default size, centred by
/// the display. F11 switches full screen (borderless, the whole monitor) and the stored state follows; the state is
/// stored again when the window closes.
/// </summary>
internal sealed class KeptWindow
{
    // A stored position counts only if this much of the window's top edge lies on a monitor, so it can still be dragged.
    private const int GrabbableEdge = 48;

    private readonly WindowStateFile file;
    private readonly WindowState stored;
    private WindowState windowed;

    private readonly bool sizeStored;

    private KeptWindow(WindowStateFile file, WindowState stored, WindowSize startSize, bool sizeStored, bool startFullScreen)
    {
        this.file = file;
        this.stored = stored;
        this.sizeStored = sizeStored;
        StartSize = startSize;
        StartsFullScreen = startFullScreen;
        windowed = new WindowState { Width = startSize.Width, Height = startSize.Height };
    }

    public WindowSize StartSize { get; }
    public bool StartsFullScreen { get; }

    public static KeptWindow Read(LaunchOptions options, string dataFolder)
    {
        var file = new WindowStateFile(dataFolder);
        WindowState stored = file.Load();
        WindowSize size = options.Window ?? stored?.Size ?? WindowSize.Default;
        bool fullScreen = options.FullScreen || (options.Window == null && stored?.FullScreen == true);
        return new KeptWindow(file, stored, size, sizeStored: options.Window == null && stored != null, fullScreen);
    }

    /// <summary>Call once the window is open: its smallest size, a stored size that fits the monitor, its stored position, full screen.</summary>
    public void Apply()
    {
        Raylib.SetWindowMinSize(WindowSize.Smallest.Width, WindowSize.Smallest.Height);
        if (sizeStored) FitToMonitor();
        if (stored != null && IsOnAMonitor(stored.X, stored.Y, StartSize.Width)) Raylib.SetWindowPosition(stored.X, stored.Y);
        Remember();
        if (StartsFullScreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Once a frame: F11, and the window's size and place while it is a window.</summary>
    public void Follow()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Remember();
            Raylib.ToggleBorderlessWindowed();
            Save();
            return;
        }
        Remember();
    }

    public void Save() => file.Save(windowed with { FullScreen = IsFullScreen });

    private static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private void Remember()
    {
        if (IsFullScreen) return;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (!new WindowSize(width, height).IsAllowed) return;
        System.Numerics.Vector2 at = Raylib.GetWindowPosition();
        windowed = new WindowState { Width = width, Height = height, X = (int)at.X, Y = (int)at.Y };
    }

    // A size kept from a larger monitor than this one shrinks to this one; a size asked for on the command line stays.
    private void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int width = Raylib.GetMonitorWidth(monitor), height = Raylib.GetMonitorHeight(monitor);
        if (width <= 0 || height <= 0 || (StartSize.Width <= width && StartSize.Height <= height)) return;
        Raylib.SetWindowSize(
            Math.Max(WindowSize.Smallest.Width, Math.Min(StartSize.Width, width)),
            Math.Max(WindowSize.Smallest.Height, Math.Min(StartSize.Height, height)));
    }

    private static bool IsOnAMonitor(int x, int y, int width)
    {
        int edge = Math.Min(width, GrabbableEdge);
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            System.Numerics.Vector2 origin = Raylib.GetMonitorPosition(m);
            int left = (int)origin.X, top = (int)origin.Y;
            int right = left + Raylib.GetMonitorWidth(m), bottom = top + Raylib.GetMonitorHeight(m);
            if (x >= left && x + edge <= right && y >= top && y < bottom) return true;
        }
        return false;
    }
}
