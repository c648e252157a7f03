namespace Hoptail.Engine;

/// <summary>
/// A drawn user-interface element filling its object's rectangle. With <see cref="raycastTarget"/> it catches the
/// pointer: a press over it goes to the nearest button or slider on its object or above it, or nowhere.
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform rect;

    internal Selectable tintedBy;

    public Color color { get; set; } = Color.white;
    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => rect ??= RectTransform.Ensure(gameObject);

    /// <summary>The hover, press or disabled tint of the button or slider that uses this graphic as its look; white otherwise.</summary>
    public Color stateTint => tintedBy != null && tintedBy.isActiveAndEnabled && tintedBy.targetGraphic == this ? tintedBy.currentTint : Color.white;

    /// <summary>The nearest canvas on this object or above it.</summary>
    public Canvas canvas => gameObject.GetComponentInParent<Canvas>();
}
