namespace Hoptail.Services;

/// <summary>Keeps a picture covering its whole screen-space canvas, whatever the window's shape.</summary>
public sealed class StretchToCanvas : Behaviour
{
    private RectTransform rect;
    private Canvas canvas;

    protected override void Awake()
    {
        rect = RectTransform.Ensure(gameObject);
        canvas = gameObject.GetComponentInParent<Canvas>();
        Fit();
    }

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (canvas == null) return;
        rect.sizeDelta = canvas.size;
        rect.anchoredPosition = Vector2.zero;
    }
}
