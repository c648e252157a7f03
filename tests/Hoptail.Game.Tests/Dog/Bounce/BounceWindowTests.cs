/*
 * Checks how the time between a tap and the landing sets the grade and the strength of the bounce.
 * A tap opens a run that starts at PERFECT and steps down through GREAT and OK to MISS as time
 * passes, and a landing uses the grade of that moment. Several tests first measure the landing
 * frame in a rig of their own and then replay the same drop with taps placed by counting back from
 * it. Others skip the drop and read the trampoline's current grade frame by frame.
 */
namespace Hoptail.Game.Tests.Dog.Bounce;

public class BounceWindowTests
{
    private const float DropHeight = 12f;
    /// <summary>
    /// The drop has no gravity, so the dog still has this speed at the landing and the bounce speed
    /// is simply bounciness times 10.
    /// </summary>
    private const float DropSpeed = 10f;

    /// <summary>Frames from the drop to the bounce when nothing is tapped; the same drop always lands in the same frame.</summary>
    private static int UntappedLandingFrame()
    {
        using var rig = new BounceRig();
        rig.Drop(rig.TrampolineObject, DropHeight, DropSpeed);
        return rig.FramesUntilBounce();
    }

    [Theory]
    [InlineData(0.05f, "PERFECT!", BounceTuning.PerfectBounciness)]
    [InlineData(0.2f, "GREAT!", BounceTuning.GreatBounciness)]
    [InlineData(0.5f, "OK", BounceTuning.OkBounciness)]
    [InlineData(0.8f, "MISS", BounceTuning.MissBounciness)]
    public void A_tap_before_landing_grades_the_bounce_by_its_window_and_the_material_of_that_moment(float secondsBefore, string shown, float bounciness)
    {
        int landing = UntappedLandingFrame();
        // Turns seconds into whole steps of 0.02 s: 0.2 s is 10 frames, while 0.05 s is 2.5 and
        // rounds up to 3, so that tap comes 0.06 s before the landing.
        int tapFrame = landing - (int)MathF.Round(secondsBefore / BounceRig.Step, MidpointRounding.AwayFromZero);
        using var rig = new BounceRig();
        rig.Drop(rig.TrampolineObject, DropHeight, DropSpeed);

        // Stops one frame short, because a tap is read by the frame that runs after it.
        rig.Host.Frames(tapFrame - 1);
        rig.Tap();
        int bounced = tapFrame - 1 + rig.FramesUntilBounce();

        // The tap must not shift the landing, or the chosen distance in time would be wrong.
        Assert.Equal(landing, bounced);
        Assert.Equal(shown, rig.ResultLabel.text);
        Assert.Equal(bounciness * DropSpeed, rig.Velocity, 0.35f);
    }

    [Fact]
    public void A_landing_before_any_tap_shows_a_miss()
    {
        using var rig = new BounceRig();
        rig.Drop(rig.TrampolineObject, DropHeight, DropSpeed);

        rig.FramesUntilBounce();

        Assert.Equal("MISS", rig.ResultLabel.text);
        Assert.Equal(BounceTuning.MissBounciness * DropSpeed, rig.Velocity, 0.35f);
    }

    [Fact]
    public void A_second_tap_runs_beside_the_first_whose_later_windows_demote_it()
    {
        using var rig = new BounceRig();
        rig.Host.Frame();
        var seen = new List<(float At, Jump.JumpResult Grade)>();
        for (int frame = 0; frame < 40; frame++)
        {
            // Taps at 0 s and 0.2 s; the first one's read in the frame after it.
            if (frame == 0 || frame == 10) rig.Tap();
            rig.Host.Frame();
            seen.Add((frame * BounceRig.Step, rig.Trampoline.curJumpQuality));
        }

        // Takes the first sample at or after the asked time; the small margin keeps float rounding
        // in frame times step from skipping the intended frame.
        Jump.JumpResult At(float seconds) => seen.First(s => s.At >= seconds - 1e-4f).Grade;
        Assert.Equal(Jump.JumpResult.PERFECT, At(0.04f));
        Assert.Equal(Jump.JumpResult.GREAT, At(0.14f));
        Assert.Equal(Jump.JumpResult.PERFECT, At(0.24f));
        Assert.Equal(Jump.JumpResult.GREAT, At(0.32f));
        // The second run is only about 0.25 s old and would still be GREAT alone; the OK comes
        // from the first run, whose step down overwrites the shared grade.
        Assert.Equal(Jump.JumpResult.OK, At(0.45f));
        Assert.Equal(Jump.JumpResult.OK, At(0.66f));
        // Again the first run decides: it has run out, while the second, at 0.54 s, would still
        // give OK.
        Assert.Equal(Jump.JumpResult.MISS, At(0.74f));
    }

    [Fact]
    public void Two_taps_apart_grade_a_later_landing_by_the_older_run()
    {
        int landing = UntappedLandingFrame();
        using var rig = new BounceRig();
        rig.Drop(rig.TrampolineObject, DropHeight, DropSpeed);

        // 0.45 s and 0.25 s before the landing: the second tap alone would be GREAT.
        rig.Host.Frames(landing - 23);
        rig.Tap();
        rig.Host.Frames(10);
        rig.Tap();
        rig.FramesUntilBounce();

        // The older run steps to OK after the newer one has reached GREAT, and the last step
        // written before the landing counts.
        Assert.Equal("OK", rig.ResultLabel.text);
    }

    [Theory]
    [InlineData(true, Jump.JumpResult.GREAT)]
    [InlineData(false, Jump.JumpResult.PERFECT)]
    public void Space_presses_wait_for_the_cool_down_while_taps_each_open_a_run(bool space, Jump.JumpResult after140ms)
    {
        using var rig = new BounceRig();
        rig.Host.Frame();
        for (int press = 0; press < 3; press++)
        {
            if (space) rig.PressSpace();
            else rig.Tap();
            // Presses are read in frames 1, 4 and 7 and the check follows frame 8: the first run
            // is then seven steps old, the third only one.
            rig.Host.Frames(press < 2 ? 3 : 2);
        }

        // Presses 0.06 s apart; 0.14 s after the first its own run is GREAT, the third tap's run still PERFECT.
        Assert.Equal(after140ms, rig.Trampoline.curJumpQuality);
    }

    [Fact]
    public void The_space_key_opens_a_new_run_once_its_cool_down_is_over()
    {
        using var rig = new BounceRig();
        rig.Host.Frame();
        rig.PressSpace();
        // After 37 frames, or 0.74 s, the first run has reached MISS and the cool-down has to be
        // over, so the next press must bring PERFECT at once.
        rig.Host.Frames(37);
        Assert.Equal(Jump.JumpResult.MISS, rig.Trampoline.curJumpQuality);

        rig.PressSpace();
        rig.Host.Frame();
        Assert.Equal(Jump.JumpResult.PERFECT, rig.Trampoline.curJumpQuality);
    }

    [Fact]
    public void Taps_in_tutorial_mode_open_no_window_and_the_landing_only_plays_its_sound()
    {
        using var rig = new BounceRig();
        rig.Jump.SetTutorialMode(true);
        rig.Drop(rig.TrampolineObject, DropHeight, DropSpeed);

        rig.Host.Frames(5);
        rig.Tap();
        rig.Host.Frame();
        // Outside tutorial mode, the grade would be PERFECT one frame after the tap.
        Assert.Equal(Jump.JumpResult.MISS, rig.Trampoline.curJumpQuality);
        rig.FramesUntilBounce();

        Assert.Equal(string.Empty, rig.ResultLabel.text);
        Assert.Equal(0, rig.Feedback.perfectsInARow);
    }
}
