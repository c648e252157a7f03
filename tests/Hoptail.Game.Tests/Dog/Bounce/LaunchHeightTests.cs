/*
 * Measures how high the dog flies after landings of different grades and compares the heights. An
 * untapped drop first gives the frame of the landing; the same drop is then repeated in a fresh
 * rig with a tap a chosen number of steps before that frame. A second test keeps one rig for six
 * bounces and times each tap from the dog's height and speed. The measured heights also go to the
 * test output, to help with tuning.
 */
using Xunit.Abstractions;

namespace Hoptail.Game.Tests.Dog.Bounce;

/// <summary>The tuned materials under the dog's Easy gravity: each grade must launch clearly higher than the next worse one.</summary>
public class LaunchHeightTests
{
    private const float DropHeight = 20f;
    private const float EasyGravityScale = 2.5f;
    private readonly ITestOutputHelper output;

    public LaunchHeightTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// The count is valid for later rigs only because they repeat the same drop. Change the height,
    /// speed or gravity here and ApexAfter has to change with it.
    /// </summary>
    private static int UntappedLandingFrame()
    {
        using var rig = new BounceRig();
        rig.Drop(rig.TrampolineObject, DropHeight, 0f, EasyGravityScale);
        return rig.FramesUntilBounce();
    }

    // Steps before the landing at which the tap comes (null: no tap at all).
    private static float ApexAfter(int landing, int? stepsBefore)
    {
        using var rig = new BounceRig();
        rig.Drop(rig.TrampolineObject, DropHeight, 0f, EasyGravityScale);
        if (stepsBefore is int k)
        {
            // One frame less, as the tap is read in the frame after it. With a landing at frame
            // 100 and 3 steps before, 96 frames run, the tap is read in frame 97, and 3 steps
            // remain. The landing must be later than the tap.
            rig.Host.Frames(landing - k - 1);
            rig.Tap();
        }
        rig.FramesUntilBounce();
        return rig.ApexAbove(rig.TrampolineObject);
    }

    [Fact]
    public void Better_grades_launch_higher_and_only_the_good_ones_climb()
    {
        int landing = UntappedLandingFrame();

        // The steps are chosen to fall into the grades: 3 for PERFECT, 10 for GREAT, 25 for OK,
        // and no tap for MISS.
        float perfect = ApexAfter(landing, 3);
        float great = ApexAfter(landing, 10);
        float ok = ApexAfter(landing, 25);
        float miss = ApexAfter(landing, null);
        output.WriteLine($"From {DropHeight}: PERFECT {perfect:F1}, GREAT {great:F1}, OK {ok:F1}, MISS {miss:F1}");

        Assert.True(perfect > great * 1.2f && great > ok * 1.2f && ok > miss * 1.5f, "each grade should launch clearly higher than the next worse one");
        Assert.True(perfect > DropHeight * 1.3f, "a PERFECT should climb well above the drop");
        Assert.True(great > DropHeight, "a GREAT should still climb a little");
        Assert.True(ok < DropHeight && miss < DropHeight * 0.5f, "an OK should sink and a MISS sink far");
    }

    [Fact]
    public void A_player_who_times_every_landing_climbs_into_the_first_food_tier()
    {
        using var rig = new BounceRig();
        rig.Drop(rig.TrampolineObject, DropHeight, 0f, EasyGravityScale);
        // Must match the pull on the dog in the rig, or the predicted landing and the taps would
        // be off.
        float gravity = 9.81f * EasyGravityScale;
        float top = BounceRig.TopOf(rig.TrampolineObject);
        var apexes = new List<float>();

        for (int bounce = 0; bounce < 6; bounce++)
        {
            // Taps about 0.05 s before the feet meet the mat (the tap is read a frame later), as a good player would.
            Assert.True(rig.Host.RunUntil(() => rig.Velocity < 0f && SecondsToLanding(rig, top, gravity) <= 0.07f, 2000));
            rig.Tap();
            rig.FramesUntilBounce();
            Assert.Equal("PERFECT!", rig.ResultLabel.text);
            apexes.Add(rig.ApexAbove(rig.TrampolineObject));
        }
        output.WriteLine("Apexes: " + string.Join(", ", apexes.Select(a => a.ToString("F1"))));

        Assert.True(apexes.Zip(apexes.Skip(1)).All(p => p.Second > p.First), "every PERFECT should climb higher");
        // The apex is measured from the mat, so the mat's own height is added before comparing
        // with the tier's threshold.
        Assert.True(top + apexes[^1] > CoreTuning.TierThresholds[0], "six PERFECTs should reach the first food tier");
    }

    /// <summary>
    /// Solves height = v t + g t² / 2 for the positive t, with v as the downward speed. From rest
    /// at height 20 with g = 24.525 it gives sqrt(981) / 24.525, about 1.28 s.
    /// </summary>
    private static float SecondsToLanding(BounceRig rig, float top, float gravity)
    {
        // The body's position is its centre, so half the dog's height is taken off to measure from
        // the feet.
        float height = rig.Body.position.y - rig.Dog.GetComponent<BoxCollider2D>().size.y * 0.5f - top;
        float v = -rig.Velocity;
        return (-v + MathF.Sqrt(v * v + 2f * gravity * height)) / gravity;
    }
}
