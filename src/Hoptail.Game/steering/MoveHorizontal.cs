namespace Hoptail.Game;

/// <summary>Turns tilt and the keyboard axis into a sideways force on the dog and turns it to face its way.</summary>
public class MoveHorizontal : Behaviour
{
    public enum ControlStyle
    {
        FLOATY = 0,
        PRECISE = 1,
    }

    public bool IsTiltControlStyle { get; private set; } = true;

    public bool GetInputMode() => IsTiltControlStyle;
    public void ToggleInputMode() { }
}
