namespace Hoptail.Engine;

/// <summary>What the keyboard and gamepad ask of the user interface in one frame.</summary>
internal struct NavigationCommand
{
    /// <summary>The way to move the focus (a unit step along one axis, y up), or zero.</summary>
    public Vector2 move;

    /// <summary>+1 for Tab, −1 for Shift+Tab, 0 for neither.</summary>
    public int tab;

    public bool submit;

    /// <summary>The mouse moved or pressed: the person is pointing, not navigating.</summary>
    public bool pointed;

    public readonly bool navigates => move != Vector2.zero || tab != 0 || submit;
}
