using Raylib_cs;

namespace Hoptail.Desktop.Hosting;

/// <summary>The back key's "send to background" on the desktop: the window is minimised and the game runs on untouched.</summary>
internal sealed class MinimisingWindowPort : IWindowPort
{
    public void SendToBackground() => Raylib.MinimizeWindow();
}
