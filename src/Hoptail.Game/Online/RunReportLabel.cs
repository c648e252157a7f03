namespace Hoptail.Game;

/// <summary>Shows <see cref="OnlineRunReport"/> in its label, updating it when the report changes (the verdict comes, say).</summary>
public class RunReportLabel : Behaviour
{
    private Text label;
    private int shown = -1;

    protected override void Awake() => label = GetComponent<Text>();

    protected override void Update()
    {
        if (label == null || shown == OnlineRunReport.Version) return;
        shown = OnlineRunReport.Version;
        label.text = OnlineRunReport.Text;
    }
}
