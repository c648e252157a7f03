using Raylib_cs;

namespace Hoptail.Desktop.Rendering;

/// <summary>The 9:16 screen's place in the Raylib window as it is now: the renderer draws by it and the input source measures the pointer by it.</summary>
internal static class WindowScreen
{
    /// <summary>False while the window reports no drawing area (minimised on some systems).</summary>
    public static bool TryPlace(out ScreenPlacement screen)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (width <= 0 || height <= 0)
        {
            screen = default;
            return false;
        }
        screen = ScreenPlacement.Fit(width, height, RenderWorld.ScreenAspect);
        return true;
    }
}
