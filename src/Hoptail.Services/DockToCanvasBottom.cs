namespace Hoptail.Services;

/// <summary>Keeps a widget centred on the bottom edge of its screen-space canvas, whatever the window's height.</summary>
public sealed class DockToCanvasBottom : Behaviour
{
    private RectTransform rect;
    private Canvas canvas;

    protected override void Awake()
    {
        rect = RectTransform.Ensure(gameObject);
        canvas = gameObject.transform.parent?.gameObject.GetComponentInParent<Canvas>();
        Dock();
    }

    protected override void LateUpdate() => Dock();

    private void Dock()
    {
        if (canvas == null) return;
        rect.anchoredPosition = new Vector2(0f, (rect.sizeDelta.y - canvas.size.y) * 0.5f);
    }
}
