using Raylib_cs;

namespace Hoptail.Desktop.Rendering;

/// <summary>
/// Keeps what belongs to the screen on it when the window has another shape: a scissor over the screen's part of the
/// window, switched on for the play and the canvases and off for the backdrop. Each switch draws Raylib's pending
/// batch, so the draw order (backdrop first) keeps switches to a few a frame; a screen that fills the window never
/// switches.
/// </summary>
internal sealed class ScreenClip
{
    private ScreenPlacement screen;
    private bool clipping;

    public void Begin(ScreenPlacement placement)
    {
        screen = placement;
        clipping = false;
    }

    /// <summary>Draw only on the screen from here on (true), or across the whole window (false).</summary>
    public void Set(bool onScreenOnly)
    {
        if (onScreenOnly == clipping || screen.fillsWindow) return;
        if (onScreenOnly) Raylib.BeginScissorMode(screen.left, screen.top, screen.width, screen.height);
        else Raylib.EndScissorMode();
        clipping = onScreenOnly;
    }

    public void End() => Set(false);
}
