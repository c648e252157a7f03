namespace Hoptail.Game.Replays;

/// <summary>No keys, no pointer, a level device: what the game hears once a watched replay has run out.</summary>
internal sealed class BlankInput : IInputSource
{
    public void Poll(InputFrame frame) => frame.Clear();
}
