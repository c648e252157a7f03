/*
 * Checks the two places where a finished run reaches the screen. The first test plays a whole
 * automatic run in the game scene and reads the chart one frame after the run ends. The second
 * keeps copies of the fixture's shared replay in a store, opens the menu's Runs window and presses
 * Watch. Both go through the static RunLibrary, so its event handler, store and theater are set
 * before the step that uses them.
 */
using Hoptail.Game.Autoplay;
using Hoptail.Game.Replays;

namespace Hoptail.Game.Tests.Replays;

/// <summary>The run as the screens show it: charted on the game-over card, and listed with Watch in the main menu's Runs window.</summary>
public sealed class RunScreensTests : IClassFixture<OneRecordedRun>
{
    private readonly OneRecordedRun run;

    public RunScreensTests(OneRecordedRun run) => this.run = run;

    [Fact]
    public void TheGameOverCardChartsTheRunThatEndedTheFrameAfterItsEnd()
    {
        using var session = new RecordedSession(GameManager.GameSceneName, new AutoPlayerSettings { Skill = 0.3f }, seed: 12);
        // Subscribed before play, so that the run is charted when its recording is announced.
        session.Recorder.RunRecorded += RunLibrary.Chart;
        Assert.True(session.PlayRuns(1, maxSeconds: 300f));
        RunChart chart = GameObject.Find("GameOverUI").GetComponent<RunChart>();
        Assert.False(chart.chart.activeSelf, "Expected the chart to wait for the run's replay, found it shown in the frame of the end.");

        session.Host.Frame();

        Replay ended = session.Replays[0];
        Assert.True(chart.chart.activeSelf);
        Assert.Equal(Math.Min(ended.Claim.Grades.Landings, RunChartLayout.MaxMarks), chart.marks.Count(m => m.gameObject.activeSelf));
        Assert.True(chart.line.pointCount >= 2, $"Expected a weight line, found {chart.line.pointCount} points.");
        // The label is minutes and two-digit seconds, with fractions cut: 125.7 seconds reads
        // 2:05.
        Assert.Equal(((int)ended.Claim.Seconds / 60) + ":" + ((int)ended.Claim.Seconds % 60).ToString("00"), chart.lengthLabel.text);
    }

    [Fact]
    public void TheRunsWindowListsTheKeptRunsNewestFirstAndWatchAsksForTheRun()
    {
        using var host = new RealScenesHost();
        RunLibrary.Store = new ReplayStore(host.Host.DataFolder);
        RunLibrary.Theater = new ReplayTheater(host.Host.Loop, null);
        var at = new DateTimeOffset(2025, 5, 1, 9, 0, 0, TimeSpan.Zero);
        // Weight and date rise together: i = 0 gives 20 kg on the first day, i = 6 gives 80 kg six
        // days later. Newest first is therefore also heaviest first.
        for (int i = 0; i < 7; i++) RunLibrary.Store.Keep(ReplayVariants.Weighing(run.Replay, 20f + 10f * i, at.AddDays(i)));
        host.Host.Loop.LoadFirstScene(GameManager.MenuSceneName);
        host.Host.Frames(3);
        GameObject window = GameObject.FindWithTag(Tags.MainMenu).transform.Find(RunsScreen.WindowName).gameObject;

        window.SetActive(true);
        RunsList list = window.GetComponent<RunsList>();

        Assert.Equal(7, list.rows.Count(r => r.root.activeSelf));
        Assert.Equal(["80 kg", "70 kg", "60 kg", "50 kg", "40 kg", "30 kg", "20 kg"], list.rows.Take(7).Select(r => r.weight.text));
        // Seven runs are listed but just five carry the best mark, here 80 kg down to 40 kg.
        Assert.Equal([true, true, true, true, true, false, false], list.rows.Take(7).Select(r => r.best.gameObject.activeSelf));
        Assert.Equal(run.Replay.Claim.Grades.Perfect.ToString(), list.rows[0].grades[0].text);
        Assert.False(list.emptyLabel.gameObject.activeSelf);

        list.rows[2].watch.onClick.Invoke();

        Assert.True(RunLibrary.Theater.HasRequest);
        Assert.False(window.activeSelf);
        GameStatics.ResetForNewProgram();
    }
}
