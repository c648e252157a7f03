using Raylib_cs;

namespace Hoptail.Desktop.Rendering;

/// <summary>The 9:16 screen's place in the Raylib window as it is now: the renderer draws by it and the input source measures the pointer by it.</summary>
internal static class WindowScreen
{
    /// <summary>False while the window reports no drawing area (minimised on some systems).</summary>
    public static bool TryPlace(out ScreenPlacement screen) => TryPlace(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), out screen);

    /// <summary>The screen's place in a window of that drawing area; false for none.</summary>
    public static bool TryPlace(int width, int height, out ScreenPlacement screen)
    {
        if (width <= 0 || height <= 0)
        {
            screen = default;
            return false;
        }
        screen = ScreenPlacement.Fit(width, height, RenderWorld.ScreenAspect);
        return true;
    }
}
