namespace Hoptail.Engine;

/// <summary>
/// The size of the screen in pixels: the play view that cameras, canvases and pointer positions use. In a window of
/// another shape it is the 9:16 part the host placed there (<see cref="RenderWorld.Place"/>), not the whole window. The
/// host reports it (the desktop renderer does so each frame); headless runs keep 1080 × 1920 unless a test sets another
/// size.
/// </summary>
public static class Screen
{
    public static int width => RenderWorld.Current.screenWidth;
    public static int height => RenderWorld.Current.screenHeight;

    public static void SetResolution(int pixelWidth, int pixelHeight) => RenderWorld.Current.SetScreenSize(pixelWidth, pixelHeight);
}
