namespace Hoptail.Game.Replays;

/// <summary>A stretch of a run at one difficulty, from and to as fractions of the run's length.</summary>
public readonly record struct ChartBand(float From, float To, GameDifficulty Difficulty);

/// <summary>A graded landing on the chart, where the weight line is at that moment.</summary>
public readonly record struct ChartMark(Vector2 At, Jump.JumpResult Grade);

/// <summary>
/// Where a run's story goes on the game-over chart, in the plot's own terms (0 to 1 across its length, 0 to
/// <see cref="TopWeight"/> up): the difficulty bands behind, the weight as a line that steps up with every meal, and a
/// mark on the line for each graded landing. Long runs are thinned to at most <see cref="MaxPoints"/> points and
/// <see cref="MaxMarks"/> marks, evenly.
/// </summary>
public sealed class RunChartLayout
{
    public const int MaxPoints = 400;
    public const int MaxMarks = 120;

    private RunChartLayout(float seconds, float topWeight, ChartBand[] bands, Vector2[] line, ChartMark[] marks)
    {
        Seconds = seconds;
        TopWeight = topWeight;
        Bands = bands;
        Line = line;
        Marks = marks;
    }

    public float Seconds { get; }

    /// <summary>The weight at the top of the plot: a round number a little above the heaviest the dog got.</summary>
    public float TopWeight { get; }

    public IReadOnlyList<ChartBand> Bands { get; }
    public IReadOnlyList<Vector2> Line { get; }
    public IReadOnlyList<ChartMark> Marks { get; }

    public static RunChartLayout Of(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        IReadOnlyList<RunEvent> events = replay.Story.Events;
        float seconds = MathF.Max(replay.Claim.Seconds, 1e-3f);
        var weights = new List<RunEvent>();
        var grades = new List<RunEvent>();
        var bands = new List<ChartBand>();
        GameDifficulty difficulty = replay.CarryOver.Difficulty;
        float bandFrom = 0f;
        float heaviest = 0f;
        foreach (RunEvent e in events)
        {
            switch (e.Kind)
            {
                case RunEventKind.Weight:
                    weights.Add(e);
                    heaviest = MathF.Max(heaviest, e.Value);
                    break;
                case RunEventKind.Grade:
                    grades.Add(e);
                    break;
                case RunEventKind.Difficulty:
                    float at = Across(e.Seconds, seconds);
                    if (at > bandFrom) bands.Add(new ChartBand(bandFrom, at, difficulty));
                    bandFrom = at;
                    difficulty = (GameDifficulty)(int)e.Value;
                    break;
            }
        }
        bands.Add(new ChartBand(bandFrom, 1f, difficulty));
        float top = RoundUp(MathF.Max(heaviest, replay.Claim.Weight));
        return new RunChartLayout(seconds, top, bands.ToArray(), Steps(weights, seconds, top), MarksOf(grades, weights, seconds, top));
    }

    // The weight holds between meals and jumps at each: a flat stretch, then straight up.
    private static Vector2[] Steps(List<RunEvent> weights, float seconds, float top)
    {
        if (weights.Count == 0) return [];
        int stride = (int)MathF.Ceiling((2f * weights.Count + 1f) / MaxPoints);
        var points = new List<Vector2>(Math.Min(MaxPoints, 2 * weights.Count + 1)) { new(0f, weights[0].Value / top) };
        for (int i = stride; i < weights.Count; i += stride) AddStep(points, Across(weights[i].Seconds, seconds), weights[i].Value / top);
        RunEvent last = weights[^1];
        if ((weights.Count - 1) % stride != 0) AddStep(points, Across(last.Seconds, seconds), last.Value / top);
        points.Add(new Vector2(1f, last.Value / top));
        return points.ToArray();
    }

    private static void AddStep(List<Vector2> points, float x, float y)
    {
        points.Add(new Vector2(x, points[^1].y));
        points.Add(new Vector2(x, y));
    }

    private static ChartMark[] MarksOf(List<RunEvent> grades, List<RunEvent> weights, float seconds, float top)
    {
        int count = Math.Min(grades.Count, MaxMarks);
        var marks = new ChartMark[count];
        int w = 0;
        for (int i = 0; i < count; i++)
        {
            RunEvent g = grades[(int)((long)i * grades.Count / count)];
            while (w + 1 < weights.Count && weights[w + 1].Frame <= g.Frame) w++;
            float weight = weights.Count > 0 ? weights[w].Value : 0f;
            marks[i] = new ChartMark(new Vector2(Across(g.Seconds, seconds), weight / top), (Jump.JumpResult)(int)g.Value);
        }
        return marks;
    }

    private static float Across(float at, float seconds) => Math.Clamp(at / seconds, 0f, 1f);

    // A little above the value, to the nearest half of its order of magnitude: 46 kg tops at 50, 591 kg at 650.
    private static float RoundUp(float value)
    {
        if (!(value > 0f)) return 1f;
        float step = MathF.Pow(10f, MathF.Floor(MathF.Log10(value))) * 0.5f;
        return MathF.Ceiling(value * 1.05f / step) * step;
    }
}
