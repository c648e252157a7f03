namespace Hoptail.Engine;

/// <summary>A button: a press and release over it, while interactable, raises <see cref="onClick"/>.</summary>
public sealed class Button : Selectable
{
    public UIEvent onClick { get; } = new();

    /// <summary>Whether it closes its panel: Escape or the gamepad's B press the topmost such button in reach (see <see cref="UINavigation.PressCancel"/>).</summary>
    public bool isCancelButton { get; set; }

    internal override void OnPointerUp(bool overThis)
    {
        if (overThis && IsInteractable()) onClick.Invoke();
    }
}
