using System.Runtime.InteropServices;

namespace Hoptail.Desktop.Hosting;

/// <summary>
/// Makes sure the window can open before the window library starts: on Linux that library speaks only X11 and
/// crashes, rather than failing, when it cannot reach the X server. So the display is opened here first, with the
/// same X library and the same DISPLAY, and closed again at once.
/// </summary>
internal static partial class DisplayCheck
{
    private const string X11Library = "libX11.so.6";

    /// <summary>Throws <see cref="HostFailureException"/>, saying why, when no window can open here.</summary>
    public static void Require()
    {
        if (!OperatingSystem.IsLinux()) return;
        string display = Environment.GetEnvironmentVariable("DISPLAY");
        string wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            if (string.IsNullOrEmpty(wayland))
            {
                throw new HostFailureException("Expected a display for the window (DISPLAY or WAYLAND_DISPLAY set), found none; --headless runs without one.");
            }
            throw new HostFailureException(
                $"Expected an X display for the window (DISPLAY set; a Wayland desktop offers one through XWayland), found only WAYLAND_DISPLAY \"{wayland}\"; --headless runs without one.");
        }
        if (!CanOpen())
        {
            throw new HostFailureException($"Expected the display DISPLAY \"{display}\" to open for the window, found that it cannot be reached; --headless runs without one.");
        }
    }

    private static bool CanOpen()
    {
        IntPtr connection;
        try
        {
            connection = XOpenDisplay(IntPtr.Zero);
        }
        catch (DllNotFoundException)
        {
            throw new HostFailureException($"Expected the X11 library ({X11Library}) for the window, found none installed; --headless runs without one.");
        }
        if (connection == IntPtr.Zero) return false;
        XCloseDisplay(connection);
        return true;
    }

    // A null name makes the library read DISPLAY itself, exactly as the window library will.
    [LibraryImport(X11Library)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
