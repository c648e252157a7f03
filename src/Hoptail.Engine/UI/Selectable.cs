namespace Hoptail.Engine;

/// <summary>
/// A widget the pointer, the keyboard and a gamepad can use. Its state (normal, hovered or focused, pressed, disabled)
/// tints its <see cref="targetGraphic"/> (the graphic on its own object unless set). The engine's pointer routing sets
/// the hover and press, its navigation the focus; a widget that is not <see cref="interactable"/> still blocks the
/// pointer.
/// </summary>
public abstract class Selectable : Behaviour
{
    private Graphic target;
    private bool targetChosen;

    internal bool pointerInside;
    internal bool pointerDown;
    internal bool focusShown;
    internal bool keyPressed;

    public bool interactable { get; set; } = true;

    private bool canNavigate = true;
    private RenderWorld counted;

    /// <summary>Whether the keyboard and gamepad can focus it; false for a widget that has a key of its own, like a pause button in play.</summary>
    public bool navigable
    {
        get => canNavigate;
        set
        {
            canNavigate = value;
            Count(isActiveAndEnabled && value);
        }
    }

    /// <summary>Whether it takes the focus before the others when its panel comes into reach (Resume in a pause menu, say).</summary>
    public bool focusFirst { get; set; }

    /// <summary>Whether the keyboard and gamepad focus is on it and showing.</summary>
    public bool isNavigationFocused => focusShown;
    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    public Graphic targetGraphic
    {
        get
        {
            // Until one is set, the look is the graphic on this object, looked for again while there is none.
            if (!targetChosen && target == null) Link(gameObject.GetComponent<Graphic>());
            return target;
        }
        set
        {
            Link(value);
            targetChosen = true;
        }
    }

    public bool IsInteractable() => interactable && isActiveAndEnabled;

    public SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : pointerDown || keyPressed ? SelectionState.Pressed
        : pointerInside || focusShown ? SelectionState.Highlighted
        : SelectionState.Normal;

    public Color currentTint => colors.TintFor(currentSelectionState);

    protected override void Awake() => _ = targetGraphic;

    protected override void OnEnable() => Count(canNavigate);

    protected override void OnDisable()
    {
        Count(false);
        pointerInside = false;
        pointerDown = false;
        focusShown = false;
        keyPressed = false;
    }

    // The navigation looks for a focus only while some widget could take one, so play with none costs nothing.
    private void Count(bool on)
    {
        if (on == (counted != null)) return;
        if (on)
        {
            counted = RenderWorld.Current;
            counted.navigableWidgets++;
        }
        else
        {
            counted.navigableWidgets--;
            counted = null;
        }
    }

    /// <summary>The pointer went down on this widget at a point of its rectangle (0..1 from the bottom-left).</summary>
    internal virtual void OnPointerDown(Vector2 local01)
    {
    }

    /// <summary>The pointer moved while held after going down on this widget.</summary>
    internal virtual void OnPointerDrag(Vector2 local01)
    {
    }

    /// <summary>The pointer came up; <paramref name="overThis"/> when it was still over this widget.</summary>
    internal virtual void OnPointerUp(bool overThis)
    {
    }

    private void Link(Graphic graphic)
    {
        if (target != null && target.tintedBy == this) target.tintedBy = null;
        target = graphic;
        if (target != null) target.tintedBy = this;
    }
}
