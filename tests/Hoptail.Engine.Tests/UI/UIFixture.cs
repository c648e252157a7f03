namespace Hoptail.Engine.Tests.UI;

/// <summary>A screen-space canvas on a 1080 × 1920 screen (one pixel per canvas unit), with helpers to place widgets on it.</summary>
public sealed class UIFixture : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly Canvas Canvas;

    public UIFixture()
    {
        Screen.SetResolution(1080, 1920);
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
    }

    public void Dispose() => Host.Dispose();

    public T Add<T>(string name, Vector2 centre, Vector2 size, Transform parent = null) where T : Selectable, new()
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent ?? Canvas.transform, false);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = size;
        rt.anchoredPosition = centre;
        go.AddComponent<Image>();
        return go.AddComponent<T>();
    }

    /// <summary>Screen pixels of a canvas point (the canvas's centre is the screen's centre).</summary>
    public static Vector2 ScreenOf(Vector2 canvasPoint) => new(540f + canvasPoint.x, 960f + canvasPoint.y);

    public void Tap(Vector2 canvasPoint)
    {
        Host.Input.TapPointer(ScreenOf(canvasPoint));
        Host.Frame();
    }
}
