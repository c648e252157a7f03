using System.Globalization;
using Hoptail.Game.Replays;

namespace Hoptail.Game;

/// <summary>
/// The chart of the run on the game-over card: the weight over time over bands coloured by difficulty, a mark for
/// each graded landing, the top weight and the run's length. It draws the first run charted after its scene was built
/// (the run of its scene), the frame after that run's end; with no such run (nothing records runs) it stays hidden.
/// </summary>
public class RunChart : Behaviour
{
    public GameObject chart;
    public RectTransform plot;
    public Image[] bands = Array.Empty<Image>();
    public Polyline line;
    public Image[] marks = Array.Empty<Image>();
    public Text topWeightLabel;
    public Text lengthLabel;

    /// <summary>By <see cref="GameDifficulty"/>: Easy, Normal, Hard.</summary>
    public Color[] bandColours = Array.Empty<Color>();

    /// <summary>By <see cref="Jump.JumpResult"/>: GREAT, PERFECT, OK, MISS.</summary>
    public Color[] gradeColours = Array.Empty<Color>();

    private int shownVersion;

    // Built with its scene: whatever was charted before belongs to an earlier run.
    protected override void Awake() => shownVersion = RunLibrary.ChartedVersion;

    protected override void OnEnable()
    {
        if (chart != null) chart.SetActive(false);
    }

    protected override void Update()
    {
        if (RunLibrary.ChartedVersion == shownVersion || RunLibrary.Charted == null) return;
        shownVersion = RunLibrary.ChartedVersion;
        Show(RunChartLayout.Of(RunLibrary.Charted));
    }

    private void Show(RunChartLayout layout)
    {
        if (chart == null || plot == null) return;
        chart.SetActive(true);
        Vector2 size = plot.sizeDelta;
        for (int i = 0; i < bands.Length; i++)
        {
            bool used = i < layout.Bands.Count;
            bands[i].gameObject.SetActive(used);
            if (!used) continue;
            ChartBand band = layout.Bands[i];
            Place(bands[i].rectTransform, size, new Vector2((band.From + band.To) * 0.5f, 0.5f), new Vector2((band.To - band.From) * size.x, size.y));
            bands[i].color = ColourOf(bandColours, (int)band.Difficulty);
        }
        if (line != null) line.SetPoints(ToArray(layout.Line));
        for (int i = 0; i < marks.Length; i++)
        {
            bool used = i < layout.Marks.Count;
            marks[i].gameObject.SetActive(used);
            if (!used) continue;
            ChartMark mark = layout.Marks[i];
            Place(marks[i].rectTransform, size, mark.At, marks[i].rectTransform.sizeDelta);
            marks[i].color = ColourOf(gradeColours, (int)mark.Grade);
        }
        if (topWeightLabel != null) topWeightLabel.text = string.Create(CultureInfo.InvariantCulture, $"{layout.TopWeight:0} kg");
        if (lengthLabel != null) lengthLabel.text = ClockText.Of(layout.Seconds);
    }

    // From the plot's own terms (0 to 1 both ways) to a place from its centre.
    private static void Place(RectTransform rect, Vector2 plotSize, Vector2 at, Vector2 size)
    {
        rect.anchoredPosition = new Vector2((at.x - 0.5f) * plotSize.x, (at.y - 0.5f) * plotSize.y);
        rect.sizeDelta = size;
    }

    private static Color ColourOf(Color[] colours, int index) => index >= 0 && index < colours.Length ? colours[index] : Color.white;

    private static Vector2[] ToArray(IReadOnlyList<Vector2> points)
    {
        var array = new Vector2[points.Count];
        for (int i = 0; i < array.Length; i++) array[i] = points[i];
        return array;
    }

}
