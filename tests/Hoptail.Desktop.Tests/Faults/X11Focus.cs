using System.Runtime.InteropServices;

namespace Hoptail.Desktop.Tests.Faults;

/// <summary>
/// Takes the keyboard focus away from every window on the X display, as a window manager does when the player clicks
/// elsewhere; a virtual display has no window manager to ask.
/// </summary>
internal static partial class X11Focus
{
    private const string Library = "libX11.so.6";
    private static readonly IntPtr NoWindow = IntPtr.Zero;
    private static readonly IntPtr CurrentTime = IntPtr.Zero;
    private const int RevertToNone = 0;

    public static void TakeAway()
    {
        IntPtr display = XOpenDisplay(IntPtr.Zero);
        Assert.True(display != IntPtr.Zero, "Expected to reach the X display named by DISPLAY, found it unreachable.");
        try
        {
            XSetInputFocus(display, NoWindow, RevertToNone, CurrentTime);
            XSync(display, 0);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport(Library)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(Library)]
    private static partial int XSetInputFocus(IntPtr display, IntPtr window, int revertTo, IntPtr time);

    [LibraryImport(Library)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
