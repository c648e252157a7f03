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

    public const string WindowDidNotOpen =
        "Hoptail could not open its window on this display. Check that the display is running and offers OpenGL 3.3, "
        + "or add --headless to run it without a window.";

    public const string NoSoundDevice = "No sound device found, so the game plays without sound.";
}
