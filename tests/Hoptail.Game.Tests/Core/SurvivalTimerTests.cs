/*
 * Plays a run frame by frame and checks at which survival times the Timer unlocks achievements on
 * the fake scoreboard. The constructor brings the run past its countdown and then zeroes the
 * timer, so each test counts from a known time. Tests either run whole stretches through
 * RunFrames, which notes the time of each endurance unlock, or set the timer just before a window
 * and step one frame.
 */
namespace Hoptail.Game.Tests.Core;

/// <summary>The survival windows, at frames of 1/32 s so the run time is exact.</summary>
public sealed class SurvivalTimerTests : IDisposable
{
    /// <summary>
    /// A power of two, so adding it thousands of times gives no rounding error and the tests can
    /// compare times exactly.
    /// </summary>
    private const float Frame = 1f / 32f;
    private readonly RunFixture run = new(Frame);
    private readonly List<float> enduranceUnlockTimes = new();

    public SurvivalTimerTests()
    {
        run.StartRunning();
        Timer = GameObject.Find("Canvas").GetComponent<Timer>();
        Timer.time = 0f;
    }

    private Timer Timer { get; }

    public void Dispose() => run.Dispose();

    [Fact]
    public void EnduranceIsUnlockedInEveryFrameInsideItsWindowAndNowhereElse()
    {
        RunFrames(65f);

        // The unlock is sent again in each frame of the window: 60.09375 is still inside, the next
        // frame at 60.125 is not.
        Assert.Equal(new[] { 60f, 60.03125f, 60.0625f, 60.09375f }, enduranceUnlockTimes);
        Assert.DoesNotContain("Survivor", run.Scores.Unlocked);
    }

    [Fact]
    public void AFrameThatJumpsOverTheWindowUnlocksNothing()
    {
        // One frame of 0.25 s goes from 59.9 to 60.15, past the window's end, so no frame is ever
        // inside it.
        Timer.time = 59.9f;
        run.Host.FrameDelta = 0.25f;
        run.Frame();

        Assert.True(Timer.time > 60.1f);
        Assert.Empty(run.Scores.Unlocked);
    }

    [Fact]
    public void APauseSetsTheSurvivalTimeBackToZero()
    {
        // This is 1918 frames, two short of 60 s. Without the reset, the second stretch would
        // cross the window; with it, exactly two more frames are needed.
        RunFrames(59.9375f);
        run.Manager.TogglePause();
        run.Frame();
        Assert.Equal(0f, Timer.time);
        run.Manager.TogglePause();

        RunFrames(59.9375f);
        Assert.Empty(enduranceUnlockTimes);
        RunFrames(0.0625f);
        Assert.Equal(new[] { 60f }, enduranceUnlockTimes);
    }

    [Fact]
    public void TheLaterWindowsUnlockTheirOwnAchievements()
    {
        Timer.time = 180f - Frame;
        run.Frame();
        Timer.time = 600f - Frame;
        run.Frame();

        Assert.Equal(new[] { "Survivor", "AgainstAllOdds" }, run.Scores.Unlocked);
    }

    private void RunFrames(float seconds)
    {
        int frames = (int)Math.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            int before = run.Scores.Unlocked.Count;
            run.Frame();
            // The scoreboard list keeps repeats, so a longer list with this name at its end means
            // that this very frame unlocked it.
            if (run.Scores.Unlocked.Count > before && run.Scores.Unlocked[^1] == "EnduranceTraining") enduranceUnlockTimes.Add(Timer.time);
        }
    }
}
