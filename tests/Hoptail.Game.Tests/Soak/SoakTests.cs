using Hoptail.Game.Autoplay;
using Xunit.Abstractions;

namespace Hoptail.Game.Tests.Soak;

/// <summary>
/// Two hundred runs of the automatic player in one program, through the main menu, game over, Replay and back to the
/// menu: nothing may go wrong on the way, and nothing may pile up. Memory, live objects, routines, delayed calls and
/// event handlers are compared in the menu after the tenth run and after the last, and at the start of one of the
/// last runs and of the first run after the early ones that began on the same difficulty.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    private const int Runs = 200;
    private const int EarlyRun = 10;
    private const int ProgressInterval = 20;
    private const int MasterSeed = 20240611;

    // Low enough that runs end by themselves within a minute or so; the limit ends the longest few through the pause
    // menu, so that way out is taken too.
    private static readonly AutoPlayerSettings Player = new() { Skill = 0.5f, RunTimeLimit = 40f };

    // Managed memory wanders from checkpoint to checkpoint with no trend (runtime caches, sound buffers, the run
    // records): over 200 runs the menu's figure moved between 62 and 67 MB. The live objects, routines, delayed calls
    // and handlers must match exactly; memory only has to stay within the wander, which a game scene left behind each
    // run would leave far behind.
    private const long MenuMemoryTolerance = 8 * 1024 * 1024;
    private const long GameMemoryTolerance = 8 * 1024 * 1024;

    /// <summary>
    /// The errors a headless run logs by design. The soak runs as a device without the game services (no platform
    /// services are installed): the sign-in wizard logs that initialising the game services failed, once, when it
    /// first runs.
    /// </summary>
    private static readonly string[] ExpectedErrors =
    {
        "Exception initializing play games platform, ex: Expected a game-services client from the host, found none",
    };

    [Fact]
    public async Task TwoHundredRunsThroughMenuGameOverAndReplayLeaveNothingBehind()
    {
        // The music is rendered once per program in the background; waiting for it keeps its work buffers out of the
        // early figures, which a fast-forwarded soak would otherwise take while it still runs.
        await Task.WhenAll(MusicTrackClips.StartRendering());
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
        var soak = new SoakRun(Runs, EarlyRun, ProgressInterval, Player, MasterSeed, ExpectedErrors);

        soak.Play();

        Report(soak);
        Assert.False(soak.Log.HasUnexpectedErrors, "Expected no errors beyond the headless ones, found:\n" + soak.Log.UnexpectedErrors);
        AssertFlat("in the menu after run", EarlyRun, soak.EarlyMenu, Runs, soak.LastMenu, MenuMemoryTolerance);
        (RunStart early, RunStart late) = soak.ComparedStarts;
        Assert.True(late != null, $"Expected figures at the start of the last {SoakRun.LateStartCount} runs, found none.");
        Assert.True(early != null, $"Expected one of the last {SoakRun.LateStartCount} runs to begin on a difficulty that a run after run {EarlyRun + 1} began on, " +
            $"found the late ones on {string.Join(", ", soak.LateStarts.Select(start => start.Difficulty))} and the early ones on {string.Join(", ", soak.EarlyStarts.Select(start => start.Difficulty))}.");
        AssertFlat("at the start of run", early.Run, early.Figures, late.Run, late.Figures, GameMemoryTolerance);
    }

    private static void AssertFlat(string where, int earlyRun, SoakFigures early, int lastRun, SoakFigures last, long memoryTolerance)
    {
        Assert.True(early != null && last != null, $"Expected figures {where} {earlyRun} and {lastRun}, found them missing for {(early == null ? earlyRun : lastRun)}.");
        Assert.True(last.ManagedBytes - early.ManagedBytes < memoryTolerance,
            $"Expected managed memory {where} {lastRun} within {memoryTolerance / 1024} KiB of {earlyRun}'s, found {last.ManagedBytes / 1024} KiB against {early.ManagedBytes / 1024} KiB.");
        Assert.Equal(early with { ManagedBytes = 0 }, last with { ManagedBytes = 0 });
    }

    private void Report(SoakRun soak)
    {
        List<RunRecord> records = soak.Records;
        output.WriteLine($"{records.Count} runs in {soak.Elapsed.TotalSeconds:F0} s of real time ({records.Sum(r => r.Seconds) / 60f:F0} min of play).");
        foreach ((int run, SoakFigures figures) in soak.MenuFigures)
        {
            output.WriteLine($"in the menu {(run == 0 ? "before the first run" : "after run " + run)}: {figures}");
        }
        foreach (RunStart start in soak.EarlyStarts) output.WriteLine(start.ToString());
        output.WriteLine(soak.ComparedStarts.Late?.ToString() ?? $"at the start of the last {SoakRun.LateStartCount} runs: no figures");
        float[] lengths = records.Select(r => r.Seconds).Order().ToArray();
        output.WriteLine($"runs ended by the game: {records.Count(r => r.End == RunEnd.GameOver)}, at the time limit: {records.Count(r => r.End == RunEnd.TimeLimit)}; " +
            $"length {lengths[0]:F0}–{lengths[^1]:F0} s (median {lengths[lengths.Length / 2]:F0} s), weight up to {records.Max(r => r.Weight):F0} kg");
        output.WriteLine("warnings: " + soak.Log.Warnings);
        if (soak.Log.HasUnexpectedErrors) output.WriteLine("errors: " + soak.Log.UnexpectedErrors);
    }
}
