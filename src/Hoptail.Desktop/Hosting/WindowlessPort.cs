namespace Hoptail.Desktop.Hosting;

/// <summary>The window port of a headless run: there is no window to send to the background, so the request has no effect.</summary>
internal sealed class WindowlessPort : IWindowPort
{
    public void SendToBackground()
    {
    }
}
