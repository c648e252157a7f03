/*
 * Checks how GrowCamera sets the field of view from the dog's size and vertical speed, and how a
 * launch suspends that. The constructor enables the camera and runs a frame; tests then set a
 * speed and step one frame at a time through StepWithDogSpeed. The highest speed seen is kept
 * between steps and launches, so the sequence of speeds matters.
 */
namespace Hoptail.Game.Tests.Cameras;

public sealed class GrowCameraTests : IDisposable
{
    private const float Tolerance = 1e-3f;

    private readonly CameraRig rig = new();

    public GrowCameraTests()
    {
        rig.Grow.enabled = true;
        rig.Host.Frame();
    }

    public void Dispose() => rig.Dispose();

    private void StepWithDogSpeed(float vy)
    {
        rig.DogBody.velocity = new Vector2(0f, vy);
        rig.Host.Frame();
    }

    /// <summary>
    /// With a coefficient of 0.04 at size 5, a speed of 30 adds 12 degrees to 70, in either
    /// direction. At 200 the cap of 3 holds the addition to 6, and a coefficient of 0 switches the
    /// speed off.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 0f, 0f, 70f)]
    [InlineData(5f, 0f, 10f, 50f, 70f)]
    [InlineData(25f, 0f, 0f, 0f, 100f)]
    [InlineData(5f, 0.04f, 10f, 30f, 82f)]
    [InlineData(5f, 0.04f, 10f, -30f, 82f)]
    [InlineData(5f, 0.04f, 3f, 200f, 76f)]
    public void TheViewWidensWithTheDogsSizeAndSpeedUpToItsCaps(float size, float velocityCoef, float speedCap, float vy, float fov)
    {
        rig.Grow.curSize = size;
        rig.Grow.velocityCoef = velocityCoef;
        rig.Grow.maxVelocityComponent = speedCap;
        StepWithDogSpeed(vy);

        Assert.Equal(fov, rig.Camera.fieldOfView, Tolerance);
    }

    [Fact]
    public void ALaunchFreezesTheViewUntilTheDogFirstSlowsBelowItsHighestSpeed()
    {
        rig.Grow.velocityCoef = 0.04f;
        rig.Grow.maxVelocityComponent = 10f;
        StepWithDogSpeed(-10f);
        Assert.Equal(74f, rig.Camera.fieldOfView, Tolerance);

        rig.Grow.OnDogSuddenVelocityChange();
        // Holding the highest speed is no slowing down: the view stays frozen.
        foreach (float vy in new[] { 10f, 20f, 30f, 30f })
        {
            StepWithDogSpeed(vy);
            Assert.False(rig.Grow.IsTracking);
            Assert.Equal(74f, rig.Camera.fieldOfView, Tolerance);
        }
        // 25 is below the highest speed of 30, so tracking resumes, but the view itself first
        // moves on the following frame, to 70 + 25 * 0.4 = 80.
        StepWithDogSpeed(25f);
        Assert.True(rig.Grow.IsTracking);
        Assert.Equal(74f, rig.Camera.fieldOfView, Tolerance);
        StepWithDogSpeed(25f);
        Assert.Equal(80f, rig.Camera.fieldOfView, Tolerance);

        // The highest speed survives the freeze: a weaker launch is not waited for.
        rig.Grow.OnDogSuddenVelocityChange();
        // 20 is already below the remembered 30, so tracking resumes on the first step after the
        // launch.
        StepWithDogSpeed(20f);
        Assert.True(rig.Grow.IsTracking);
        Assert.Equal(30f, rig.Grow.velocityLast);
    }

    [Fact]
    public void ASecondGrowingCameraWarnsAndRemovesItsObject()
    {
        var other = new GameObject("Second Camera");
        other.AddComponent<GrowCamera>();
        rig.Host.Frame();

        Assert.Contains("GrowCamera is a singleton, there should only be one instance.", rig.Host.Log.Messages(LogType.Warning));
        // The newcomer's whole object goes, not just its component, and the first camera stays the
        // instance.
        Assert.False(other.IsAlive());
        Assert.Same(rig.Grow, GrowCamera.instance);
    }
}
