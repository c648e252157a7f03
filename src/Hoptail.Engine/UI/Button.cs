namespace Hoptail.Engine;

/// <summary>A button: a press and release over it, while interactable, raises <see cref="onClick"/>.</summary>
public sealed class Button : Selectable
{
    public UIEvent onClick { get; } = new();

    internal override void OnPointerUp(bool overThis)
    {
        if (overThis && IsInteractable()) onClick.Invoke();
    }
}
