/*
 * Checks how MoveHorizontal turns tilt, rocking and keys into pushes, stops and turns of the dog.
 * Each test sets inputs on a SteeringRig, runs frames and reads the speed or the facing. A push
 * made in one frame changes the speed in the next frame's physics step, so expected values lag the
 * input by a frame. A unit push adds 500 × 0.02 × 0.02 = 0.2 to the speed.
 */
namespace Hoptail.Game.Tests.Steering;

public sealed class MoveHorizontalTests : IDisposable
{
    /// <summary>
    /// Being a float, this selects the assertion that takes a tolerance; an int there would mean
    /// decimal places.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Not readonly, because the pause test replaces it with a rig that has a game manager.
    /// </summary>
    private SteeringRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Builds a unit quaternion turned about the x axis; x must lie within −1 to 1 or the root is
    /// not a number.
    /// </summary>
    private static Quaternion Rocked(float x) => new(x, 0f, 0f, MathF.Sqrt(1f - x * x));

    [Theory]
    [InlineData(0.2f)]
    [InlineData(-0.2f)]
    [InlineData(0f)]
    public void ATiltInsideTheDeadZoneNeitherPushesNorTurns(float tilt)
    {
        rig.SetVx(2f);
        rig.Input.Acceleration = new Vector3(tilt, 0f, -1f);
        rig.Host.Frames(10);

        Assert.Equal(2f, rig.Vx, Tolerance);
        Assert.False(rig.Steering.IsFlipped);
    }

    [Fact]
    public void TheAccelerometerStopsAtOnceBeforeTurningWhileTheGyroscopeOnlySlowsDown()
    {
        rig.SetVx(-4f);
        rig.Input.Acceleration = new Vector3(0.5f, 0f, -1f);
        rig.Host.Frame();
        // The first frame cancels the −4. Its push of 0.5 × 2 = 1 unit arrives in the second frame
        // as 0.2.
        Assert.Equal(0f, rig.Vx, Tolerance);
        rig.Host.Frame();
        Assert.Equal(SteeringRig.UnitPushPerFrame, rig.Vx, Tolerance);

        // The last frame's push is still waiting; without settling it would be added to the speed
        // set next.
        rig.Settle();
        rig.Steering.ToggleInputMode();
        rig.SetVx(-4f);
        rig.Input.GyroAttitude = Rocked(0.25f);
        rig.Host.Frames(3);
        // A frame's push lands in the next frame's physics step: two pushes of 0.25 × 2 so far, still moving left.
        Assert.Equal(-4f + SteeringRig.UnitPushPerFrame, rig.Vx, Tolerance);
    }

    [Fact]
    public void TheCapHoldsOnlyOnTheSidePushedToward()
    {
        rig.Steering.MaxHorizontalSpeed = 5f;
        rig.Input.Acceleration = new Vector3(1f, 0f, -1f);
        float highest = 0f;
        for (int i = 0; i < 100; i++)
        {
            rig.Host.Frame();
            // The highest speed of the run is kept, so a brief overshoot would show as well.
            // Uncapped, even unit pushes would reach about 20 in 100 frames.
            highest = MathF.Max(highest, rig.Vx);
        }
        Assert.Equal(5f, highest, Tolerance);

        rig.Settle();
        rig.Steering.ToggleInputMode();
        // The gyroscope is used because the accelerometer would stop the leftward motion at once.
        // A speed of −20 is far past the cap of 5 but is left alone, since the push goes right.
        rig.SetVx(-20f);
        rig.Input.GyroAttitude = Rocked(0.5f);
        rig.Host.Frame();
        Assert.Equal(-20f, rig.Vx, Tolerance);
    }

    [Fact]
    public void TheDogTurnsOnceForEachChangeOfDirection()
    {
        // Each turn mirrors the ward's depth, so two turns in one frame would leave it where it was.
        (float tilt, float keys, bool flipped)[] frames =
        {
            (0.5f, 0f, false),
            (-0.5f, 0f, true),
            (-0.5f, 0f, true),
            (0f, -1f, true),
            (0f, 1f, false),
            (0f, 1f, false),
            (0.5f, 1f, false),
        };
        // The rows build on each other: the dog keeps its facing from one to the next, so their
        // order matters.
        foreach ((float tilt, float keys, bool flipped) in frames)
        {
            rig.Input.Acceleration = new Vector3(tilt, 0f, -1f);
            rig.Input.HorizontalAxis = keys;
            rig.Host.Frame();

            Assert.Equal(flipped, rig.Steering.IsFlipped);
            Assert.Equal(flipped ? -1f : 1f, rig.Ward.transform.position.z, Tolerance);
            Assert.Equal(flipped ? 180f : 0f, rig.Dog.transform.eulerAngles.y, 0.01f);
        }
    }

    [Fact]
    public void TheKeyboardPushesWithoutTheTiltsDoubling()
    {
        rig.SetVx(3f);
        rig.Input.HorizontalAxis = -1f;
        rig.Host.Frames(2);

        // The first frame stops the 3 and pushes, and the second receives −0.2. A doubled push
        // would give −0.4.
        Assert.Equal(-SteeringRig.UnitPushPerFrame, rig.Vx, Tolerance);
    }

    [Fact]
    public void PreciseStopsTheDriftOnlyWhenNothingPushes()
    {
        rig.Steering.controlStyle = MoveHorizontal.ControlStyle.PRECISE;
        rig.Input.Acceleration = new Vector3(0.5f, 0f, -1f);
        rig.Host.Frames(5);
        // Tilt alone, and below keys alone, must count as pushing; otherwise the precise style
        // would stop the dog in these frames.
        Assert.True(rig.Vx > 0f);

        rig.Input.Acceleration = new Vector3(0f, 0f, -1f);
        rig.Input.HorizontalAxis = -1f;
        rig.Host.Frames(5);
        Assert.True(rig.Vx < 0f);

        rig.Input.HorizontalAxis = 0f;
        rig.Host.Frame();
        Assert.Equal(0f, rig.Vx, Tolerance);

        rig.Steering.controlStyle = MoveHorizontal.ControlStyle.FLOATY;
        rig.Settle();
        rig.SetVx(2f);
        rig.Host.Frames(3);
        Assert.Equal(2f, rig.Vx, Tolerance);
    }

    [Fact]
    public void WhilePausedNoInputMovesOrTurnsTheDogEvenAfterTheControllerHeldIt()
    {
        rig.Dispose();
        rig = new SteeringRig(withManager: true);
        rig.Manager.IntroFinished();
        // The controller holds the dog during the introduction and lets it go at "Go!".
        rig.Steering.enabled = false;
        rig.Steering.enabled = true;
        rig.SetVx(-3f);

        rig.Manager.TogglePause();
        rig.Input.HorizontalAxis = 1f;
        rig.Input.Acceleration = new Vector3(0.8f, 0f, -1f);
        rig.Host.Frames(5);
        Assert.True(rig.Steering.IsGamePaused);
        // The speed stays at −3, so a paused frame neither stops the dog nor pushes it.
        Assert.Equal(-3f, rig.Vx, Tolerance);
        Assert.False(rig.Steering.IsFlipped);

        rig.Manager.TogglePause();
        rig.Host.Frame();
        Assert.False(rig.Steering.IsGamePaused);
        // The first frame after the pause cancels the −3; the push to the right would show one
        // frame later.
        Assert.Equal(0f, rig.Vx, Tolerance);
    }
}
