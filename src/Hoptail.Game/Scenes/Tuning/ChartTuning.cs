namespace Hoptail.Game;

/// <summary>The chart of the run on the game-over card, in canvas units from the card's centre.</summary>
public static class ChartTuning
{
    public static readonly Vector2 Position = new(0f, 180f);
    public static readonly Vector2 Size = new(820f, 420f);

    /// <summary>The plot inside the chart, from the chart's centre.</summary>
    public static readonly Vector2 PlotOffset = new(10f, 35f);
    public static readonly Vector2 PlotSize = new(700f, 250f);

    public const float LineWidth = 7f;
    public const float AxisWidth = 4f;
    public const float MarkSize = 26f;
    public const int CaptionFontSize = 30;
    public const int CaptionMinFontSize = 18;

    /// <summary>The legend of the grades under the plot, from the chart's centre: its height, and where each mark sits (its name follows it).</summary>
    public const float LegendY = -165f;
    public static readonly float[] LegendMarkX = [-300f, -95f, 80f, 190f];
    public const float LegendEndX = 330f;

    /// <summary>Behind the stretches of the run at Easy, Normal and Hard: the skies of each, softened.</summary>
    public static readonly Color[] BandColours =
    [
        Color.FromHex("#8AB8FF") * new Color(1f, 1f, 1f, 0.45f),
        Color.FromHex("#F2D45C") * new Color(1f, 1f, 1f, 0.45f),
        Color.FromHex("#C4564A") * new Color(1f, 1f, 1f, 0.45f),
    ];

    /// <summary>The grade marks, by the grade's value (GREAT, PERFECT, OK, MISS): the deep colour of each grade's text.</summary>
    public static readonly Color[] GradeColours =
    [
        Color.FromHex("#2DB84C"),
        Color.FromHex("#FF9A1A"),
        Color.FromHex("#3A8BE0"),
        Color.FromHex("#D6404A"),
    ];
}
