namespace Hoptail.Engine;

/// <summary>
/// Sends the primary pointer to the user interface once per frame, after the frame's updates: the topmost graphic
/// under the pointer that catches it picks the nearest button or slider on its object or above (none: the pointer is
/// blocked). That widget shows hover; a press on it presses it, a held pointer drags a pressed slider, and a release
/// over the button it was pressed on clicks it. A pointer beside the screen (in a window of another shape) reaches no
/// widget: nothing drawn there belongs to a canvas. Added to a loop by its first canvas, so headless runs route the
/// scripted pointer the same way.
/// </summary>
internal sealed class UIPointerRouter : IFrameSystem
{
    private readonly RenderWorld world;
    private readonly InputState input;
    private readonly UIDrawList list = new();
    private Selectable hovered;
    private Selectable pressed;
    private UIQuad pressedQuad;

    public UIPointerRouter(RenderWorld world, InputState input)
    {
        this.world = world;
        this.input = input;
    }

    /// <summary>The interface as the last routing saw it, in drawing order.</summary>
    public UIDrawList List => list;

    public void Tick(float unscaledDeltaTime)
    {
        list.Build(world);
        Vector3 p3 = input.Current.mousePosition;
        var pointer = new Vector2(p3.x, p3.y);
        UIQuad overQuad = default;
        Selectable over = world.placement.Contains(pointer) ? HitTest(pointer, out overQuad) : null;

        if (hovered != over)
        {
            if (hovered.IsAlive()) hovered.pointerInside = false;
            hovered = over;
        }
        if (hovered != null) hovered.pointerInside = true;

        if (pressed != null && (!pressed.IsAlive() || !pressed.IsInteractable()))
        {
            if (pressed.IsAlive()) pressed.pointerDown = false;
            pressed = null;
        }

        if (input.MouseDown(0) && over != null)
        {
            pressed = over;
            pressedQuad = overQuad;
            pressed.pointerDown = true;
            pressed.OnPointerDown(LocalOf(pointer));
        }
        else if (pressed != null && input.MouseHeld(0))
        {
            pressed.OnPointerDrag(LocalOf(pointer));
        }

        if (input.MouseUp(0) && pressed != null)
        {
            Selectable released = pressed;
            pressed = null;
            released.pointerDown = false;
            released.OnPointerUp(released == over);
        }
    }

    private Vector2 LocalOf(Vector2 pointer)
    {
        pressedQuad.TryGetLocal(pointer, out Vector2 local);
        return local;
    }

    /// <summary>The widget a press at that point would reach, and where it lies; null when nothing or a non-widget catches it. Graphics hidden since the last routing are passed over.</summary>
    public Selectable HitTest(Vector2 pointer, out UIQuad quad)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            UIDrawEntry e = list[i];
            if (e.graphic == null || !e.graphic.raycastTarget || !e.quad.Contains(pointer) || !e.graphic.isActiveAndEnabled) continue;
            Selectable s = e.graphic.gameObject.GetComponentInParent<Selectable>();
            if (s == null || !s.IsInteractable())
            {
                quad = default;
                return null;
            }
            quad = s.gameObject == e.graphic.gameObject ? e.quad : list.MappingAt(e.mappingIndex).QuadOf(RectTransform.Ensure(s.gameObject));
            return s;
        }
        quad = default;
        return null;
    }
}
