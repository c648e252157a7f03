namespace Hoptail.Game;

/// <summary>Bobs and pulses an object with sine waves.</summary>
public class Oscillation2D : Behaviour
{
    public void TakeSnapshot() { }
}
