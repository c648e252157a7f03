namespace Hoptail.Game;

/// <summary>
/// The diagnostics overlay: the frame rate and, above it, the run's figures from <see cref="GameControl"/>, on a
/// persistent canvas above everything else, built by whichever scene comes first and kept across scene loads. F3
/// shows and hides both.
/// </summary>
public static class DiagnosticsOverlay
{
    public const string ObjectName = "Diagnostics";
    private const int AboveAllCanvases = 1000;

    public static void BuildOnce()
    {
        if (GameObject.Find(ObjectName) != null) return;
        var root = new GameObject(ObjectName);
        EngineObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = AboveAllCanvases;

        var labelObject = new GameObject("FrameRate");
        labelObject.transform.SetParent(root.transform, false);
        var rect = RectTransform.Ensure(labelObject);
        rect.sizeDelta = new Vector2(320f, 70f);
        rect.anchoredPosition = new Vector2(-540f + 180f, -960f + 60f);
        var label = labelObject.AddComponent<Text>();
        label.fontSize = 44;
        label.alignment = TextAnchor.MiddleLeft;
        label.color = new Color(0.12f, 0.14f, 0.22f, 0.9f);
        label.text = FPSDisplay.LabelFor(0f);

        var counter = root.AddComponent<FPSCounter>();
        var display = root.AddComponent<FPSDisplay>();
        display.counter = counter;
        display.label = label;

        root.AddComponent<GameControl>().label = FiguresAbove(labelObject.transform);
    }

    // A child of the frame-rate label, so that F3 shows and hides both.
    private static Text FiguresAbove(Transform frameRate)
    {
        var figuresObject = new GameObject("RunFigures");
        figuresObject.transform.SetParent(frameRate, false);
        var rect = RectTransform.Ensure(figuresObject);
        rect.sizeDelta = new Vector2(320f, 56f);
        rect.anchoredPosition = new Vector2(0f, 56f);
        var figures = figuresObject.AddComponent<Text>();
        figures.fontSize = 34;
        figures.alignment = TextAnchor.MiddleLeft;
        figures.color = new Color(0.12f, 0.14f, 0.22f, 0.9f);
        return figures;
    }
}
