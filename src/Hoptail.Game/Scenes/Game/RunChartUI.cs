/*
 * Builds the run chart's objects once, while the game-over menu is being put together, and hands
 * the parts that vary with the run to a RunChart component. Build makes the frame and an empty
 * plot rectangle, then fills the plot from back to front: bands, axes, weight line, landing marks,
 * captions. Plain, Mark and Caption wrap the MenuWidgets helpers so that these pieces share one
 * look and the images let the pointer through. The legend hangs on the frame rather than the plot,
 * so its positions count from the frame's centre.
 */
namespace Hoptail.Game;

/// <summary>The chart of the run on the game-over card: its frame, the plot with bands, line and marks, its labels and the legend of the grades.</summary>
public static class RunChartUI
{
    public static RunChart Build(GameObject menu, Transform panel)
    {
        GameObject chart = MenuWidgets.Panel(panel, "RunChart", ChartTuning.Position, ChartTuning.Size, "ui/panel", Color.white);
        chart.GetComponent<Image>().raycastTarget = false;
        GameObject plotObject = MenuWidgets.Rect(chart.transform, "Plot", ChartTuning.PlotOffset, ChartTuning.PlotSize);

        // The component sits on the menu, not on the chart, so switching the chart off below
        // leaves the component's own object as it was.
        RunChart component = menu.AddComponent<RunChart>();
        component.chart = chart;
        component.plot = plotObject.GetComponent<RectTransform>();
        component.bandColours = ChartTuning.BandColours;
        component.gradeColours = ChartTuning.GradeColours;

        component.bands = new Image[3];
        // Bands come first because later siblings draw over earlier ones; they start clear, so
        // they show nothing until they are given a colour.
        for (int i = 0; i < component.bands.Length; i++) component.bands[i] = Plain(plotObject.transform, "Band", Vector2.zero, ChartTuning.PlotSize, Color.clear);
        // The floor and the left wall of the plot, in ink.
        Plain(plotObject.transform, "Floor", new Vector2(0f, -ChartTuning.PlotSize.y * 0.5f), new Vector2(ChartTuning.PlotSize.x, ChartTuning.AxisWidth), MenuTuning.Ink);
        Plain(plotObject.transform, "Wall", new Vector2(-ChartTuning.PlotSize.x * 0.5f, 0f), new Vector2(ChartTuning.AxisWidth, ChartTuning.PlotSize.y), MenuTuning.Ink);

        GameObject lineObject = MenuWidgets.Rect(plotObject.transform, "WeightLine", Vector2.zero, ChartTuning.PlotSize);
        Polyline line = lineObject.AddComponent<Polyline>();
        line.thickness = ChartTuning.LineWidth;
        line.color = MenuTuning.Ink;
        component.line = line;

        component.marks = new Image[Replays.RunChartLayout.MaxMarks];
        for (int i = 0; i < component.marks.Length; i++) component.marks[i] = Mark(plotObject.transform, "Landing", Vector2.zero, Color.white);

        Vector2 half = ChartTuning.PlotSize * 0.5f;
        // A caption is 200 wide and placed by its centre, so moving it 100 inward puts its edge
        // exactly on the plot's edge.
        component.topWeightLabel = Caption(plotObject.transform, "TopWeight", new Vector2(-half.x + 100f, half.y + 26f), TextAnchor.MiddleLeft, "");
        Caption(plotObject.transform, "Start", new Vector2(-half.x + 100f, -half.y - 30f), TextAnchor.MiddleLeft, "0:00");
        component.lengthLabel = Caption(plotObject.transform, "Length", new Vector2(half.x - 100f, -half.y - 30f), TextAnchor.MiddleRight, "");
        Legend(chart.transform);
        chart.SetActive(false);
        return component;
    }

    private static void Legend(Transform chart)
    {
        string[] names = ["PERFECT", "GREAT", "OK", "MISS"];
        Jump.JumpResult[] grades = [Jump.JumpResult.PERFECT, Jump.JumpResult.GREAT, Jump.JumpResult.OK, Jump.JumpResult.MISS];
        for (int i = 0; i < names.Length; i++)
        {
            var at = new Vector2(ChartTuning.LegendMarkX[i], ChartTuning.LegendY);
            // The colour is looked up by the grade's enum value, not by i, so the legend's order
            // is free to differ from the enum's; names, grades and LegendMarkX must stay in step.
            Mark(chart, "Legend" + names[i], at, ChartTuning.GradeColours[(int)grades[i]]);
            // Each name fills the room up to the next mark, starting just after its own.
            float left = at.x + ChartTuning.MarkSize * 0.5f + 6f;
            // The last name has no next mark, so LegendEndX stands in for one and loses the same
            // half mark and gap. With marks of 20 at 0 and 100, the name runs from 16 to 84:
            // centre 50, width 68.
            float right = (i + 1 < names.Length ? ChartTuning.LegendMarkX[i + 1] : ChartTuning.LegendEndX) - ChartTuning.MarkSize * 0.5f - 6f;
            Text caption = Caption(chart, names[i], new Vector2((left + right) * 0.5f, at.y), TextAnchor.MiddleLeft, names[i]);
            caption.rectTransform.sizeDelta = new Vector2(right - left, 40f);
            caption.resizeTextForBestFit = true;
            caption.resizeTextMinSize = ChartTuning.CaptionMinFontSize;
            caption.resizeTextMaxSize = ChartTuning.CaptionFontSize;
        }
    }

    private static Image Plain(Transform parent, string name, Vector2 position, Vector2 size, Color colour)
    {
        Image image = MenuWidgets.Panel(parent, name, position, size, null, colour).GetComponent<Image>();
        image.raycastTarget = false;
        return image;
    }

    private static Image Mark(Transform parent, string name, Vector2 position, Color colour)
    {
        Vector2 size = new(ChartTuning.MarkSize, ChartTuning.MarkSize);
        Image image = MenuWidgets.Panel(parent, name, position, size, "ui/chart_mark", colour).GetComponent<Image>();
        image.raycastTarget = false;
        return image;
    }

    private static Text Caption(Transform parent, string name, Vector2 position, TextAnchor alignment, string content)
    {
        Text label = MenuWidgets.Label(parent, name, position, new Vector2(200f, 40f), content, ChartTuning.CaptionFontSize, MenuTuning.Ink);
        label.alignment = alignment;
        return label;
    }
}
