namespace Hoptail.Game.Autoplay;

/// <summary>
/// Presses what the screen shows, through the pointer as a person would: a button is clicked at the middle of where it
/// is drawn (through its canvas's mapping to the screen), and only when nothing drawn over it would catch the click.
/// </summary>
internal sealed class ScreenPresser
{
    private readonly ScriptedInput input;
    private UIDrawList drawn = new();

    public ScreenPresser(ScriptedInput input) => this.input = input;

    public ScriptedInput Input => input;

    /// <summary>
    /// A new scene: the drawing order is taken afresh. The list keeps entries past its last count, and those would keep
    /// the widgets of scenes long gone (and all they hold) alive.
    /// </summary>
    public void Forget() => drawn = new UIDrawList();

    /// <summary>Clicks <paramref name="button"/> if it is shown, on screen and uncovered; false (and no click) otherwise.</summary>
    public bool TryPress(Button button)
    {
        if (!button.IsAlive() || !button.IsInteractable()) return false;
        RectTransform rect = button.GetComponent<RectTransform>();
        Canvas root = RootCanvasOf(button.transform);
        if (rect == null || root == null) return false;
        Vector2 middle = new CanvasMapping(root).QuadOf(rect).PointAt(0.5f, 0.5f);
        if (!IsOnScreen(middle) || WidgetAt(middle) != button) return false;
        input.TapPointer(middle);
        return true;
    }

    /// <summary>Whether a click at <paramref name="point"/> (screen pixels) would reach a button or slider.</summary>
    public bool IsOverWidget(Vector2 point) => WidgetAt(point) != null;

    public static bool IsOnScreen(Vector2 point) => point.x >= 0f && point.y >= 0f && point.x < Screen.width && point.y < Screen.height;

    // The same search the pointer routing makes: the topmost drawn graphic that catches the pointer, and its widget.
    private Selectable WidgetAt(Vector2 point)
    {
        drawn.Build(RenderWorld.Current);
        for (int i = drawn.Count - 1; i >= 0; i--)
        {
            UIDrawEntry entry = drawn[i];
            if (entry.graphic == null || !entry.graphic.raycastTarget || !entry.quad.Contains(point)) continue;
            Selectable widget = entry.graphic.gameObject.GetComponentInParent<Selectable>();
            return widget != null && widget.IsInteractable() ? widget : null;
        }
        return null;
    }

    private static Canvas RootCanvasOf(Transform start)
    {
        Canvas root = null;
        for (Transform t = start; t != null; t = t.parent)
        {
            Canvas c = t.gameObject.GetComponent<Canvas>();
            if (c != null) root = c;
        }
        return root;
    }
}
