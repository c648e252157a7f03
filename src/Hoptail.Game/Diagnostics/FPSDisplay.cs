namespace Hoptail.Game;

/// <summary>Shows the frame rate in a corner of the screen; F3 turns it on and off.</summary>
public class FPSDisplay : Behaviour
{
    private const float RefreshInterval = 0.25f;
    private static readonly string[] Labels = BuildLabels(1000);

    public FPSCounter counter;
    public Text label;
    private float sinceRefresh;

    public bool IsShown => label != null && label.gameObject.activeSelf;

    protected override void Start()
    {
        if (label != null) label.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (label == null || counter == null) return;
        if (Input.GetKeyDown(KeyCode.F3))
        {
            label.gameObject.SetActive(!label.gameObject.activeSelf);
            sinceRefresh = RefreshInterval;
        }
        if (!label.gameObject.activeSelf) return;
        sinceRefresh += Time.unscaledDeltaTime;
        if (sinceRefresh < RefreshInterval) return;
        sinceRefresh = 0f;
        label.text = LabelFor(counter.FramesPerSecond);
    }

    /// <summary>The label for a rate, from a table made once, so the display allocates nothing while it runs.</summary>
    public static string LabelFor(float framesPerSecond)
    {
        int rounded = (int)MathF.Round(framesPerSecond);
        return Labels[Math.Clamp(rounded, 0, Labels.Length - 1)];
    }

    private static string[] BuildLabels(int count)
    {
        var labels = new string[count];
        for (int i = 0; i < count - 1; i++) labels[i] = i + " FPS";
        labels[count - 1] = (count - 1) + "+ FPS";
        return labels;
    }
}
