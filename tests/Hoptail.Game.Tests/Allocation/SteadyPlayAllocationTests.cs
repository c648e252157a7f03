using Hoptail.Game.Autoplay;
using Hoptail.Game.Tests.Autoplay;

namespace Hoptail.Game.Tests.Allocation;

/// <summary>
/// The game scene as built, played by the automatic player: once a run is two minutes old, a further two minutes of
/// play is counted frame by frame with the allocation counter. What the physics solver allocates inside its own steps
/// is counted apart: the layer hands it every sweep's time, and all it still makes is a two-body array for each impact
/// it resolves (a landing about every second: under a byte a frame), which no setting avoids. The game and the
/// engine may allocate nothing per frame; the few frames allowed are for the rare steps of a run going on (a pooled
/// copy's first flight, a buffer reaching a new peak, a cloud that goes for good leaving an event's list), far fewer
/// than a cost per landing, per tap, per wrap or per eaten item would show.
/// </summary>
public sealed class SteadyPlayAllocationTests
{
    private const float FrameDelta = 1f / 60f;
    private const float SteadyAfterSeconds = 120f;
    private const int AllocatingFrames = 8;
    private const int MeasuredFrames = 7200;
    private const int FrameBudget = 60 * 60 * 20;
    private const double SolverBytesPerFrame = 1.5;

    [Fact]
    public void TheGameSceneAsBuiltAllocatesNothingPerFrameInSteadyPlay()
    {
        using var run = new AutoplayRun(GameManager.GameSceneName, new AutoPlayerSettings { Skill = 0.95f }, 4242);
        // The run's own scoreboard writes down every achievement call, and its growing lists would count as the game's.
        GameManager.instance.ScoreBoard = new ForgetfulScoreBoard();
        var allocating = new List<(int Frame, long Bytes)>();
        long game = 0, solver = 0;
        int measured = 0;
        float runStart = float.PositiveInfinity;

        for (int frame = 0; measured < MeasuredFrames; frame++)
        {
            Assert.True(frame < FrameBudget, $"Expected a run lasting {SteadyAfterSeconds + MeasuredFrames * FrameDelta:F0} s within {FrameBudget} frames, found none.");
            bool steady = IsRunning() && Time.time - runStart >= SteadyAfterSeconds;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long solverBefore = Physics2D.solverAllocatedBytes;
            run.Host.Frame();
            long inSolver = Physics2D.solverAllocatedBytes - solverBefore;
            long elsewhere = GC.GetAllocatedBytesForCurrentThread() - before - inSolver;
            // The host keeps every log line; making the lines is the game's cost and was counted above.
            run.Host.Log.Clear();

            if (!IsRunning())
            {
                // A run that ends starts the count again: the next one builds its scene afresh.
                runStart = float.PositiveInfinity;
                allocating.Clear();
                game = solver = 0;
                measured = 0;
                continue;
            }
            if (float.IsPositiveInfinity(runStart)) runStart = Time.time;
            if (!steady) continue;
            measured++;
            game += elsewhere;
            solver += inSolver;
            if (elsewhere > 0) allocating.Add((frame, elsewhere));
        }

        Assert.True(allocating.Count <= AllocatingFrames,
            $"Expected the game and the engine to allocate in at most {AllocatingFrames} of {MeasuredFrames} frames of steady play, found {allocating.Count} " +
            $"({game} bytes; the first: {string.Join(", ", allocating.Take(8).Select(f => $"frame {f.Frame}: {f.Bytes} B"))}).");
        Assert.True(solver <= SolverBytesPerFrame * MeasuredFrames,
            $"Expected the solver's sweeps to allocate at most {SolverBytesPerFrame} bytes per frame of steady play, found {solver / (double)MeasuredFrames:F2}.");
    }

    private sealed class ForgetfulScoreBoard : IScoreBoard
    {
        public float GetHighestScore() => 0f;
        public void SubmitScore(float score) { }
        public void UnlockAchievement(string achievementName) { }
        public void IncrementAchievement(string achievementName, int incrementAmount) { }
        public void ShowAchievements() { }
        public void ShowLeaderboard() { }
    }

    private static bool IsRunning() => GameManager.instance.IsAlive() && GameManager.instance.State == GameState.Running;
}
