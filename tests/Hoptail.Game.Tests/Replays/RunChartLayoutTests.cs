/*
 * Builds small made-up runs from lists of events and checks the chart that RunChartLayout.Of draws
 * from them. Positions are fractions: x is the time divided by the length of the run, y the weight
 * divided by the chart's top weight. The replays are never played, so their input tape is a mere
 * filler and just the events, the length and the starting difficulty matter.
 */
using Hoptail.Game.Replays;

namespace Hoptail.Game.Tests.Replays;

/// <summary>The chart of a run: bands where the difficulty was, a line that steps up at each meal, a mark on it for each landing.</summary>
public sealed class RunChartLayoutTests
{
    private static Replay Run(GameDifficulty start, float seconds, params RunEvent[] events)
    {
        var clock = new ClockState { FixedDelta = 0.02f, TimeScale = 1f };
        // The claimed weight is that of the last weight event in the order given, or 10 when there
        // is none, as Last would throw on an empty sequence.
        float weight = events.Where(e => e.Kind == RunEventKind.Weight).Select(e => e.Value).DefaultIfEmpty(10f).Last();
        var claim = new ReplayOutcome(weight, seconds, (int)(seconds * 60f), default, start);
        return new Replay(RulesVersion.Current, 1, DateTimeOffset.UnixEpoch, new RunCarryOver(start, false), new InputTape(clock, new byte[2], 1), claim,
            new RunStory(events, []));
    }

    /// <summary>
    /// Frames count from 1 at 60 a second: an event at 0 s lies on frame 1, one at 5 s on frame
    /// 301.
    /// </summary>
    private static RunEvent Weight(float seconds, float kg) => new((int)(seconds * 60f) + 1, seconds, RunEventKind.Weight, kg);
    /// <summary>
    /// An event has a single float for its value, so grades and difficulties are stored as the
    /// number of their enum member.
    /// </summary>
    private static RunEvent Grade(float seconds, Jump.JumpResult grade) => new((int)(seconds * 60f) + 1, seconds, RunEventKind.Grade, (float)grade);
    private static RunEvent Difficulty(float seconds, GameDifficulty level) => new((int)(seconds * 60f) + 1, seconds, RunEventKind.Difficulty, (float)level);

    [Fact]
    public void BandsFollowTheDifficultyFromTheOneTheRunTookOver()
    {
        RunChartLayout chart = RunChartLayout.Of(Run(GameDifficulty.Normal, 100f,
            Weight(0f, 10f), Difficulty(60f, GameDifficulty.Hard), Weight(80f, 300f)));

        // The change at 60 s of 100 s puts the border at 0.6. The first band takes its difficulty
        // from the carry-over, as no event names it, and the meal at 80 s starts no band.
        Assert.Equal([new ChartBand(0f, 0.6f, GameDifficulty.Normal), new ChartBand(0.6f, 1f, GameDifficulty.Hard)], chart.Bands);
    }

    [Fact]
    public void TheWeightStepsUpAtEachMealAndTheMarksSitOnIt()
    {
        RunChartLayout chart = RunChartLayout.Of(Run(GameDifficulty.Easy, 40f,
            Weight(0f, 10f), Grade(5f, Jump.JumpResult.PERFECT), Weight(10f, 20f), Grade(30f, Jump.JumpResult.MISS), Weight(20f, 45f)));

        Assert.Equal(50f, chart.TopWeight);
        // With a top of 50, the weights 10, 20 and 45 lie at 0.2, 0.4 and 0.9. A meal adds two
        // points with the same x, one at the old height and one at the new, which makes the line
        // step instead of slope.
        Assert.Equal(
            [new Vector2(0f, 0.2f), new Vector2(0.25f, 0.2f), new Vector2(0.25f, 0.4f), new Vector2(0.5f, 0.4f), new Vector2(0.5f, 0.9f), new Vector2(1f, 0.9f)],
            chart.Line);
        // The landing at 30 s of 40 s sits at 0.75 and on 0.9, the height after the meal at 20 s,
        // even though that meal is listed after it: time decides, not the order of the list.
        Assert.Equal([new ChartMark(new Vector2(0.125f, 0.2f), Jump.JumpResult.PERFECT), new ChartMark(new Vector2(0.75f, 0.9f), Jump.JumpResult.MISS)], chart.Marks);
    }

    /// <summary>
    /// The room above the line grows with heavy runs: 591 gets 59 more, 4999 gets 501.
    /// </summary>
    [Theory]
    [InlineData(10f, 15f)]
    [InlineData(46f, 50f)]
    [InlineData(591f, 650f)]
    [InlineData(4999f, 5500f)]
    public void TheTopIsARoundWeightALittleAboveTheHeaviest(float heaviest, float top) =>
        Assert.Equal(top, RunChartLayout.Of(Run(GameDifficulty.Easy, 10f, Weight(0f, 10f), Weight(5f, heaviest))).TopWeight);

    [Fact]
    public void ALongRunIsThinnedEvenlyToTheChartsCapacity()
    {
        var events = new List<RunEvent>();
        for (int i = 0; i < 2000; i++)
        {
            events.Add(Weight(i * 0.1f, 10f + i));
            events.Add(Grade(i * 0.1f, Jump.JumpResult.GREAT));
        }
        RunChartLayout chart = RunChartLayout.Of(Run(GameDifficulty.Easy, 200f, [.. events]));

        Assert.InRange(chart.Line.Count, 100, RunChartLayout.MaxPoints);
        Assert.Equal(RunChartLayout.MaxMarks, chart.Marks.Count);
        Assert.Equal(1f, chart.Line[^1].x);
        // The last meal weighs 10 + 1999 = 2009, so thinning must keep the final weight.
        Assert.Equal(2009f / chart.TopWeight, chart.Line[^1].y, 5);
        // Past 0.95 means later than 190 s of 200, which rules out simply keeping the first marks
        // until the chart is full.
        Assert.True(chart.Marks[^1].At.x > 0.95f, $"Expected the marks to reach the end of the run, found the last at {chart.Marks[^1].At.x}.");
    }
}
