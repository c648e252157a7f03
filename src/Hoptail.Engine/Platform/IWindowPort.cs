namespace Hoptail.Engine;

/// <summary>What the game may ask of the window it runs in; the desktop minimises, tests record the request.</summary>
public interface IWindowPort
{
    /// <summary>Sends the application to the background without touching the game state.</summary>
    void SendToBackground();
}
