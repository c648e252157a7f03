/*
 * Checks where ClimberCamera aims and how it moves there. The rig supplies the camera and the
 * dog's body, while a separate transform stands in as the followed placement. Tests set a
 * velocity, run frames, then read targetVect for the aim or the camera position for the smoothed
 * movement.
 */
namespace Hoptail.Game.Tests.Cameras;

public sealed class ClimberCameraTests : IDisposable
{
    private const float Tolerance = 1e-3f;

    private readonly CameraRig rig = new();
    private readonly Transform target;

    public ClimberCameraTests()
    {
        // The followed placement stands still while the body's velocity is set, so each lead can be read exactly.
        target = new GameObject("DogPlacement").transform;
        target.position = new Vector3(2f, 100f, 0f);
        rig.Climber.target = target;
        rig.Climber.dogRb = rig.DogBody;
        rig.Climber.offset = new Vector3(1.5f, 3f, -20f);
        rig.Climber.enabled = true;
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The lead is proportional up to a speed of 5: 14 / 5 gives 2.8 per unit upwards and 17.85 / 5
    /// gives 3.57 downwards. With the view at 70 these limits are 0.2 and 0.255 of it.
    /// </summary>
    [Theory]
    [InlineData(5f, 14f)]
    [InlineData(40f, 14f)]
    [InlineData(2.5f, 7f)]
    [InlineData(-5f, -17.85f)]
    [InlineData(-30f, -17.85f)]
    [InlineData(-1f, -3.57f)]
    public void TheLeadGrowsWithTheVerticalSpeedUpToAShareOfTheView(float vy, float lead)
    {
        rig.DogBody.velocity = new Vector2(0f, vy);
        rig.Host.Frame();

        Assert.Equal(14f, rig.Climber.upwardMaxOffset, Tolerance);
        Assert.Equal(-17.85f, rig.Climber.downwardMaxOffset, Tolerance);
        Assert.Equal(new Vector3(2f, 100f + lead, -20f), rig.Climber.targetVect);
    }

    [Fact]
    public void ADogHangingStillIsApproachedWithTheWholeOffsetAndSmoothly()
    {
        rig.CameraPosition = new Vector3(0f, 90f, -20f);
        rig.Host.Frame();

        Assert.Equal(new Vector3(3.5f, 103f, -20f), rig.Climber.targetVect);
        Vector3 afterOne = rig.CameraPosition;
        // One frame covers an eighth of the distance: x goes from 0 to 0.4375 and y from 90 to
        // 91.625.
        Assert.Equal(3.5f * 0.125f, afterOne.x, Tolerance);
        Assert.Equal(90f + 13f * 0.125f, afterOne.y, Tolerance);

        // Even this tiny speed counts as moving, which drops the sideways offset of 1.5 from the
        // aim.
        rig.DogBody.velocity = new Vector2(0f, 0.01f);
        rig.Host.Frame();
        Assert.Equal(2f, rig.Climber.targetVect.x, Tolerance);
    }

    [Fact]
    public void TheCameraNeverSinksBelowItsFloorEvenWithTheDogOnTheGroundBelow()
    {
        target.position = new Vector3(0f, -50f, 0f);
        rig.DogBody.velocity = new Vector2(0f, -20f);
        // The start is just above the floor. An unbounded first step towards -67.85 would already
        // take the camera down to about 2.9.
        rig.CameraPosition = new Vector3(0f, 13f, -20f);
        rig.Host.Frames(30);

        Assert.Equal(12.9f, rig.Climber.minYBound, Tolerance);
        Assert.Equal(12.9f, rig.CameraPosition.y, Tolerance);
    }
}
