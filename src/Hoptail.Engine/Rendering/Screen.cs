namespace Hoptail.Engine;

/// <summary>
/// The size of the window's drawing area in pixels. The host reports it (the desktop renderer does so each frame);
/// headless runs keep 1080 × 1920 unless a test sets another size.
/// </summary>
public static class Screen
{
    public static int width => RenderWorld.Current.screenWidth;
    public static int height => RenderWorld.Current.screenHeight;

    public static void SetResolution(int pixelWidth, int pixelHeight) => RenderWorld.Current.SetScreenSize(pixelWidth, pixelHeight);
}
