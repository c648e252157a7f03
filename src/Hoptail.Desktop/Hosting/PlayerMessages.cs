namespace Hoptail.Desktop.Hosting;

/// <summary>
/// What the game says when the machine lacks something it needs to play: the player reads these, so they say what is
/// missing and what to do, in plain words.
/// </summary>
public static class PlayerMessages
{
    public const string NoDisplay =
        "Hoptail needs a display to open its window on, and found none (neither DISPLAY nor WAYLAND_DISPLAY is set). "
        + "Start it from your desktop, or add --headless to run it without a window.";

    public const string NoX11Library =
        "Hoptail opens its window through X11, and the X11 library (libX11.so.6) is not installed. "
        + "Install it, or add --headless to run the game without a window.";

    public const string WindowDidNotOpen =
        "Hoptail could not open its window on this display. Check that the display is running and offers OpenGL 3.3, "
        + "or add --headless to run it without a window.";

    /// <summary>DISPLAY names a display that does not answer (none running there, or one that refuses this user).</summary>
    public static string DisplayUnreachable(string display) =>
        $"Hoptail could not reach the display \"{display}\" (named by DISPLAY) to open its window on. "
        + "Check that the display is running and that DISPLAY names it, or add --headless to run it without a window.";

    /// <summary>Only WAYLAND_DISPLAY is set: the window library speaks X11, which a Wayland desktop offers through XWayland.</summary>
    public static string WaylandOnly(string wayland) =>
        $"Hoptail opens its window through X11 and found only a Wayland display (WAYLAND_DISPLAY \"{wayland}\", no DISPLAY). "
        + "Start it from a desktop that offers XWayland, or add --headless to run it without a window.";

    public const string NoSoundDevice = "No sound device found, so the game plays without sound.";
}
