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
                throw new HostFailureException(PlayerMessages.NoDisplay);
            }
            throw new HostFailureException(PlayerMessages.WaylandOnly(wayland));
        }
        if (!CanOpen())
        {
            throw new HostFailureException(PlayerMessages.DisplayUnreachable(display));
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
            throw new HostFailureException(PlayerMessages.NoX11Library);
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
