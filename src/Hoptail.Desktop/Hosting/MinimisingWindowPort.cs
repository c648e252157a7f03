using Raylib_cs;

namespace Hoptail.Desktop.Hosting;

/// <summary>
/// The back key's "send to background" on the desktop: the window is minimised. Like an app sent to the background on
/// a phone, the game then stands still (the window stops drawing frames) and goes on from the same state when the
/// window comes back; the first frame back is clamped like any long frame.
/// </summary>
internal sealed class MinimisingWindowPort : IWindowPort
{
    public void SendToBackground() => Raylib.MinimizeWindow();
}
