namespace Hoptail.Engine;

/// <summary>
/// The keyboard and gamepad focus of the running loop's user interface (see <see cref="UINavigator"/> for how it
/// moves): which widget has it, whether it shows, and the cancel press that closes the topmost panel.
/// </summary>
public static class UINavigation
{
    private static UINavigator Navigator => EngineLoop.Current == null ? null : RenderWorld.Current.Navigator;

    /// <summary>The widget with the focus while it shows; null otherwise.</summary>
    public static Selectable focused => Navigator is { IsShown: true } n && n.Focused.IsAlive() ? n.Focused : null;

    /// <summary>Where the focused widget lies on the screen (pixels, bottom-left origin); false while no focus shows.</summary>
    public static bool TryGetFocusedQuad(out UIQuad quad)
    {
        UINavigator n = Navigator;
        bool shown = n is { IsShown: true } && n.Focused.IsAlive();
        quad = shown ? n.FocusedQuad : default;
        return shown;
    }

    /// <summary>
    /// Presses the topmost button in reach that is a <see cref="Button.isCancelButton"/>, as the interface was last
    /// seen; false when none is. Escape and the gamepad's B call it through the game, which decides what else they do.
    /// </summary>
    public static bool PressCancel() => Navigator?.PressCancel() ?? false;
}
