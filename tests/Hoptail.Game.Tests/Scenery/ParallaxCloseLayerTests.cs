/*
 * Checks how far a scenery layer moves when the camera climbs or falls. Build makes a camera and
 * one layer with a sprite, in view or far to the side, and runs a frame; MoveCamera then shifts
 * the camera in equal steps, one per frame. The layer's type sets its share of the movement, and
 * limits on height, visibility and camera speed can hold it back. Expected ranges allow for the
 * one-frame lag.
 */
namespace Hoptail.Game.Tests.Scenery;

public sealed class ParallaxCloseLayerTests : IDisposable
{
    private const float CameraSpeed = 6f;
    /// <summary>
    /// 6 units per second at 60 frames per second is 0.1 units a frame.
    /// </summary>
    private const float Step = CameraSpeed / 60f;

    private readonly SceneryFixture fixture = new();
    private Camera camera;

    public void Dispose() => fixture.Dispose();

    private ParallaxCloseLayer Build(ParallaxCloseLayer.Layer layer, bool isFloor, bool visible = true)
    {
        ParallaxCloseLayer parallax = null;
        fixture.Load(() =>
        {
            camera = SceneryFixture.MainCamera(new Vector3(0f, 0f, -20f));
            var go = new GameObject("Layer");
            go.transform.position = new Vector3(visible ? 0f : 500f, 0f, 10f);
            SceneryFixture.WithSprite(go, 6f, 3f);
            parallax = go.AddComponent<ParallaxCloseLayer>();
            parallax.layer = layer;
            parallax.IsFloor = isFloor;
        });
        fixture.Host.Frame();
        return parallax;
    }

    // The camera's speed is measured over each frame, so the layer follows one frame behind.
    private void MoveCamera(float distance)
    {
        // A distance of 3 takes 30 frames of 0.1; a negative distance takes as many frames with
        // the step reversed.
        int frames = (int)MathF.Round(MathF.Abs(distance) / Step);
        float step = MathF.Sign(distance) * Step;
        for (int i = 0; i < frames; i++)
        {
            camera.transform.position += new Vector3(0f, step, 0f);
            fixture.Host.Frame();
        }
        // With the camera at rest, these frames let the layer take up the last measured speed and
        // then see a speed of zero.
        for (int i = 0; i < 2; i++) fixture.Host.Frame();
    }

    /// <summary>
    /// Layer value 7 is outside the named ones and must give a share of 0, so the layer stands
    /// still.
    /// </summary>
    [Theory]
    [InlineData(ParallaxCloseLayer.Layer.Background, 0f)]
    [InlineData(ParallaxCloseLayer.Layer.Far, 0.1f)]
    [InlineData(ParallaxCloseLayer.Layer.Near, 0.2f)]
    [InlineData(ParallaxCloseLayer.Layer.Foreground, 1f)]
    [InlineData((ParallaxCloseLayer.Layer)7, 0f)]
    public void EachLayerFollowsItsShareOfTheCamerasClimb(ParallaxCloseLayer.Layer layer, float share)
    {
        ParallaxCloseLayer parallax = Build(layer, isFloor: false);
        MoveCamera(3f);
        // For Near, 0.2 * 3 = 0.6, and one missed step is 0.2 * 0.1 = 0.02, so 0.579 to 0.601
        // passes.
        Assert.InRange(parallax.transform.position.y, share * 3f - share * Step - 1e-3f, share * 3f + 1e-3f);
    }

    [Theory]
    [InlineData(false, -20f)]
    [InlineData(true, 0f)]
    public void AForegroundLayerStaysInsideItsBandAndAFloorNeverSinksBelowItsStart(bool isFloor, float lowest)
    {
        ParallaxCloseLayer parallax = Build(ParallaxCloseLayer.Layer.Foreground, isFloor);

        MoveCamera(30f);
        // The camera climbs 30 units at full share, but the layer stops at 20 or less than a step
        // before it.
        Assert.InRange(parallax.transform.position.y, 20f - Step - 1e-3f, 20f);

        // This takes the camera from 30 to -30, far enough to reach the lower limit: -20 for a
        // plain layer, 0 for a floor.
        MoveCamera(-60f);
        Assert.InRange(parallax.transform.position.y, lowest, lowest + Step + 1e-3f);
    }

    [Fact]
    public void ALayerOutOfViewStaysWhereItIs()
    {
        ParallaxCloseLayer hidden = Build(ParallaxCloseLayer.Layer.Foreground, isFloor: false, visible: false);
        MoveCamera(3f);
        Assert.Equal(0f, hidden.transform.position.y);
    }

    [Fact]
    public void ACameraClimbingAt200UnitsPerSecondOrMoreLeavesTheLayer()
    {
        ParallaxCloseLayer parallax = Build(ParallaxCloseLayer.Layer.Foreground, isFloor: false);
        // 4 units a frame at 60 frames per second is 240 units per second.
        for (int i = 0; i < 3; i++)
        {
            camera.transform.position += new Vector3(0f, 4f, 0f);
            fixture.Host.Frame();
        }
        // Because of the one-frame lag, the last fast step could only show up in this frame.
        fixture.Host.Frame();
        Assert.Equal(0f, parallax.transform.position.y);
    }
}
