/*
 * Checks the parts that watch the dog's motion: the ground that ends the run, the squash and
 * stretch, the height and speed achievements, and the trail on a wrap. The tests skip real bounces
 * and write position and velocity straight to the body, then run frames so that the watching
 * components see the change. Several set up a falling motion first, because the reaction depends
 * on what the dog was doing before.
 */
namespace Hoptail.Game.Tests.Dog.Bounce;

public class MonitorTests
{
    /// <summary>
    /// A trigger, so the dog passes through it instead of being stopped, and the rising case can
    /// cross it from below.
    /// </summary>
    private static GameObject GroundBand(Vector3 position)
    {
        var ground = new GameObject("Ground") { tag = "Ground" };
        ground.transform.position = position;
        BoxCollider2D band = ground.AddComponent<BoxCollider2D>();
        band.isTrigger = true;
        band.size = new Vector2(20f, 0.6f);
        return ground;
    }

    [Theory]
    [InlineData(-8f, true)]
    [InlineData(8f, false)]
    public void The_ground_ends_the_run_only_when_the_dog_falls_onto_it(float verticalSpeed, bool ends)
    {
        using var rig = new BounceRig();
        // Switched on here, so that finding them off afterwards can only come from the end of the
        // run.
        rig.Climber.enabled = true;
        rig.GrowCam.enabled = true;
        // Off to the side of the trampoline, a little above (falling) or below (rising) the band.
        GroundBand(new Vector3(20f, 50f, 0f));
        rig.Host.Frame();
        rig.Body.position = new Vector2(20f, verticalSpeed < 0f ? 52f : 48f);
        rig.Body.velocity = new Vector2(0f, verticalSpeed);
        // Gives the dog one frame to be seen falling or rising before it reaches the band.
        rig.Host.Frame();

        rig.Host.RunFor(0.5f);

        Assert.Equal(ends, rig.Manager.State == GameState.GameOver);
        Assert.Equal(ends ? 1 : 0, GameManager.NumberOfGamesPlayed);
        Assert.Equal(!ends, rig.Climber.enabled);
        Assert.Equal(!ends, rig.GrowCam.enabled);
    }

    /// <summary>
    /// The limit itself still counts as medium: exactly 25 plays BounceMedium.
    /// </summary>
    [Theory]
    [InlineData(30f, "BounceHard")]
    [InlineData(25f, "BounceMedium")]
    public void The_dog_squashes_hard_only_above_25_units_a_second_and_stretches_as_it_falls(float launch, string bounce)
    {
        using var rig = new BounceRig();
        Animator looks = rig.Dog.GetComponent<Animator>();
        Transform body = rig.Dog.transform.Find("Body");
        // The bounce is recognised by the change from falling to rising, so the dog has to fall
        // first.
        rig.Body.velocity = new Vector2(0f, -5f);
        rig.Host.Frames(2);
        Assert.True(rig.Effects.IsFalling);
        Assert.Equal("Falling", looks.currentStateName);

        rig.Body.velocity = new Vector2(0f, launch);
        rig.Host.Frame();
        Assert.False(rig.Effects.IsFalling);
        Assert.Equal(bounce, looks.currentStateName);
        Assert.True(body.localScale.x > 1.1f && body.localScale.y < 0.9f, "the dog should squash as the bounce starts");
        rig.Host.Frames(5);
        Assert.True(body.localScale.y > 1.05f, "and stretch as it leaves");
        rig.Host.RunFor(BounceTuning.BounceSeconds);
        Assert.Equal("Rest", looks.currentStateName);
        // An exact comparison: the scale must return to one with no remainder, or repeated bounces
        // could leave the dog misshapen.
        Assert.Equal(Vector3.one, body.localScale);
    }

    [Fact]
    public void Skyscraper_and_speed_racer_are_awarded_once_each()
    {
        using var rig = new BounceRig();
        rig.Host.Frame();
        rig.Body.position = new Vector2(0f, 749f);
        rig.Host.Frame();
        Assert.DoesNotContain("Skyscraper", rig.Scores.Unlocked);

        // 750 itself is enough, where 749 was not.
        rig.Body.position = new Vector2(0f, 750f);
        rig.Host.Frame();
        Assert.Single(rig.Scores.Unlocked, "Skyscraper");

        // Drops below the mark and rises past it again, so a second award would show up in the
        // count below.
        rig.Body.position = new Vector2(0f, 600f);
        rig.Host.Frame();
        rig.Body.position = new Vector2(0f, 800f);
        rig.Body.velocity = new Vector2(0f, -199f);
        rig.Host.Frame();
        Assert.DoesNotContain("SpeedRacer", rig.Scores.Unlocked);
        rig.Body.velocity = new Vector2(0f, -200f);
        // The speed of 200 is reached in the first of these frames and may last through the
        // others, yet only one award and one log line are allowed.
        rig.Host.Frames(3);

        Assert.Single(rig.Scores.Unlocked, "Skyscraper");
        Assert.Single(rig.Scores.Unlocked, "SpeedRacer");
        Assert.Equal(1, rig.Host.Log.Count(LogType.Log, "Speed Racer"));
    }

    [Fact]
    public void A_wrap_clears_the_trail_and_tells_the_followers()
    {
        using var rig = new BounceRig();
        TrailRenderer trail = rig.Dog.GetComponent<TrailRenderer>();
        rig.Body.velocity = new Vector2(0f, -5f);
        rig.Host.Frames(10);
        // Without a trail to begin with, the check for an empty one after the wrap would prove
        // nothing.
        Assert.True(trail.positionCount > 0);
        int heard = 0;
        rig.Effects.Teleported += (_, _) => heard++;

        rig.Effects.Teleport();

        Assert.Equal(0, trail.positionCount);
        Assert.Equal(1, heard);
    }
}
