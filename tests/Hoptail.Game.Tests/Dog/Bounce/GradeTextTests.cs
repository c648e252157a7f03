/*
 * Checks the text shown for each landing grade, the counting of perfects in a row, and the magnet
 * that a perfect switches on. Each test builds its own BounceRig and runs one frame before it
 * calls the feedback's ShowText methods directly, without a real landing. It then advances the
 * host frame by frame and reads the label, the unlocked achievements or the magnet.
 */
namespace Hoptail.Game.Tests.Dog.Bounce;

public class GradeTextTests
{
    /// <summary>
    /// Euler angles may read as 0 to 360, so DeltaAngle brings them to the range around zero: 350
    /// becomes -10 and can be compared with -swing.
    /// </summary>
    private static float Angle(Text label) => Mathf.DeltaAngle(0f, label.transform.eulerAngles.z);

    [Fact]
    public void A_great_text_grows_shakes_settles_and_fades_on_physics_steps()
    {
        using var rig = new BounceRig();
        rig.Host.Frame();
        Text label = rig.ResultLabel;
        float swing = rig.Feedback.shakeAmt;

        rig.Feedback.ShowTextGreat();
        Assert.Equal("GREAT!", label.text);
        Assert.Equal(1f, label.color.a);
        Assert.Equal(-swing, Angle(label), 0.01f);

        var widths = new List<float>();
        var angles = new List<float>();
        var alphas = new List<float>();
        // The lists start at 0 and the steps at 1, so index n holds the state after n + 1 frames:
        // widths[7] is the eighth step.
        for (int step = 1; step <= 40; step++)
        {
            rig.Host.Frame();
            widths.Add(label.rectTransform.sizeDelta.x);
            angles.Add(Angle(label));
            alphas.Add(label.color.a);
        }

        // Grows over 0.15 s (eight steps), to the full width at the label's height.
        Assert.True(widths[6] < BounceTuning.ResultWidth && widths[7] >= BounceTuning.ResultWidth);
        Assert.Equal(BounceTuning.ResultHeight, label.rectTransform.sizeDelta.y);
        // Two shakes of 0.12 s swing it from -swing to +swing and back, whatever the amplitude; it settles upright after
        // two more steps.
        List<float> shaking = angles.GetRange(8, 12);
        Assert.True(shaking.Max() >= swing * 0.99f && shaking.Min() <= -swing * 0.99f);
        Assert.NotEqual(0f, angles[20]);
        Assert.Equal(0f, angles[21]);
        // Then a fade of about 0.1 s.
        Assert.Equal(1f, alphas[20]);
        // FindIndex gives -1 if the text never fades out, and the range check below rejects that
        // too.
        int faded = alphas.FindIndex(a => a <= 0f);
        Assert.InRange(faded, 25, 27);
        Assert.All(alphas.Skip(faded), a => Assert.True(a <= 0f));
    }

    [Fact]
    public void A_landing_during_the_shake_restarts_the_text_with_the_new_grade()
    {
        using var rig = new BounceRig();
        rig.Host.Frame();
        rig.Feedback.ShowTextGreat();
        // Eight frames of growth and four of shaking, so the next grade arrives in the middle of
        // the first shake.
        rig.Host.Frames(12);

        rig.Feedback.ShowTextMiss();
        rig.Host.Frame();

        Text label = rig.ResultLabel;
        Assert.Equal("MISS", label.text);
        Assert.Equal(BounceTuning.MissTop, label.colorGradientPreset.topColor);
        Assert.Equal(-rig.Feedback.shakeAmt, Angle(label), 0.01f);
        // One step of a growth that takes eight leaves the text narrow. Had the old animation
        // carried on, the label would still be at full width.
        Assert.True(label.rectTransform.sizeDelta.x < BounceTuning.ResultWidth * 0.2f);
    }

    [Fact]
    public void The_perfect_text_grows_wider_by_the_length_of_its_message()
    {
        using var rig = new BounceRig();
        rig.Host.Frame();

        rig.Feedback.ShowTextPerfect();
        rig.Host.Frames(8);

        // The width follows the number of characters: "PERFECT!" has 8 where "GREAT!" has 6.
        Assert.Equal(BounceTuning.ResultWidth * 8f / 6f, rig.Feedback.perfectWidth, 0.01f);
        Assert.True(rig.ResultLabel.rectTransform.sizeDelta.x >= rig.Feedback.perfectWidth);
        Assert.Equal(BounceTuning.PerfectBottom, rig.ResultLabel.colorGradientPreset.bottomColor);
    }

    [Fact]
    public void Five_perfects_in_a_row_are_a_hot_streak_and_any_other_grade_starts_the_count_again()
    {
        using var rig = new BounceRig();
        rig.Host.Frame();
        for (int i = 0; i < 4; i++) rig.Feedback.ShowTextPerfect();
        Assert.DoesNotContain("HotStreak", rig.Scores.Unlocked);

        rig.Feedback.ShowTextPerfect();
        Assert.Single(rig.Scores.Unlocked, "HotStreak");
        // The count is not reset by the award, so a sixth perfect in a row unlocks the streak
        // again.
        rig.Feedback.ShowTextPerfect();
        Assert.Equal(2, rig.Scores.Unlocked.Count(a => a == "HotStreak"));

        rig.Feedback.ShowTextGreat();
        for (int i = 0; i < 4; i++) rig.Feedback.ShowTextPerfect();
        Assert.Equal(2, rig.Scores.Unlocked.Count(a => a == "HotStreak"));
        // Six perfects before the GREAT and four after it: this one is unlocked by every perfect,
        // whatever the streak.
        Assert.Equal(10, rig.Scores.Unlocked.Count(a => a == "LearningToFly"));
        Assert.Equal(4, rig.Feedback.perfectsInARow);
    }

    [Fact]
    public void A_perfect_switches_the_magnet_on_for_two_seconds_then_lets_it_wind_down()
    {
        using var rig = new BounceRig();
        rig.Host.Frame();

        rig.Feedback.ShowTextPerfect();
        Assert.True(rig.Magnet.enabled);
        Assert.Equal(rig.Magnet.FullStrength, rig.Magnet.Strength);
        rig.Host.RunFor(2f);
        Assert.True(rig.Magnet.enabled);

        // Full strength 6, decay 1 a step: six steps to nothing.
        rig.Host.Frames(3);
        Assert.True(rig.Magnet.enabled);
        Assert.InRange(rig.Magnet.Strength, 2f, 4f);
        // Eight steps in all since the two seconds ended, more than the six needed. Once off, the
        // magnet is back at full strength, ready for the next perfect.
        rig.Host.Frames(5);
        Assert.False(rig.Magnet.enabled);
        Assert.Equal(rig.Magnet.FullStrength, rig.Magnet.Strength);
    }

    [Fact]
    public void A_landing_while_the_magnet_winds_down_leaves_it_on_at_its_strength()
    {
        using var rig = new BounceRig();
        rig.Host.Frame();
        rig.Feedback.ShowTextPerfect();
        rig.Host.RunFor(2f);
        rig.Host.Frames(3);
        float strength = rig.Magnet.Strength;

        rig.Feedback.ShowTextOK();
        // Left to wind down, the magnet would be off long before 20 frames have passed, so an
        // unchanged strength shows that the OK stopped the decay.
        rig.Host.Frames(20);

        Assert.True(rig.Magnet.enabled);
        Assert.Equal(strength, rig.Magnet.Strength);
    }
}
