/*
 * Checks the camera's projection, aspect, selection as main camera and velocity against values
 * worked out by hand. MakeCamera places a tagged camera that looks along +z without rotation, so a
 * point's depth is its z minus the camera's z. Tests that depend on the view's shape set the
 * screen resolution first, because the aspect follows it. The host supplies the engine state
 * behind these calls and is disposed after each test.
 */
namespace Hoptail.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static Camera MakeCamera(Vector3 position, float fieldOfView = 60f, bool orthographic = false)
    {
        // The tag makes the camera a candidate for Camera.main, which the selection test relies
        // on.
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = position;
        Camera cam = go.AddComponent<Camera>();
        cam.fieldOfView = fieldOfView;
        cam.orthographic = orthographic;
        return cam;
    }

    [Theory]
    [InlineData(false, 0f, 0f, 0f)]
    [InlineData(false, 3.5f, -2f, 0f)]
    [InlineData(false, -7f, 12f, 15f)]
    [InlineData(true, 4f, 1f, 0f)]
    [InlineData(true, -2f, -3f, 8f)]
    public void WorldToScreenAndBackReturnsThePoint(bool orthographic, float x, float y, float z)
    {
        Screen.SetResolution(540, 960);
        Camera cam = MakeCamera(new Vector3(1f, 2f, -20f), 70f, orthographic);
        var world = new Vector3(x, y, z);

        Vector3 screen = cam.WorldToScreenPoint(world);
        Vector3 back = cam.ScreenToWorldPoint(screen);

        // Screen z carries the distance from the camera, here at z = -20, so a point at z = 15
        // gives 35. ScreenToWorldPoint needs that depth to find the same point again.
        Assert.Equal(z + 20f, screen.z, 3);
        Assert.Equal(x, back.x, 3);
        Assert.Equal(y, back.y, 3);
        Assert.Equal(z, back.z, 3);
    }

    [Fact]
    public void ScreenCornersAndCentreMapToTheViewEdges()
    {
        Screen.SetResolution(540, 960);
        Camera cam = MakeCamera(new Vector3(0f, 5f, -10f));

        Vector3 centre = cam.WorldToScreenPoint(new Vector3(0f, 5f, 0f));
        Vector3 bottomLeft = cam.ScreenToWorldPoint(new Vector3(0f, 0f, 10f));

        Assert.Equal(270f, centre.x, 3);
        Assert.Equal(480f, centre.y, 3);
        // The default field of view of 60° is vertical, so half of it is 30° and the half height
        // at distance 10 is about 5.774. The bottom edge is then 5 - 5.774 = -0.774, and the left
        // edge -5.774 × 540 / 960 = -3.248.
        float halfHeight = 10f * MathF.Tan(30f * Mathf.Deg2Rad);
        Assert.Equal(5f - halfHeight, bottomLeft.y, 3);
        Assert.Equal(-halfHeight * 540f / 960f, bottomLeft.x, 3);
    }

    [Theory]
    [InlineData(-20f, 60f, 23.094f)]
    [InlineData(-10f, 70f, 14.004f)]
    [InlineData(-35f, 100f, 83.424f)]
    public void VisibleHeightAtZeroIsTwiceDistanceTimesTanOfHalfTheFieldOfView(float cameraZ, float fov, float expected)
    {
        Camera cam = MakeCamera(new Vector3(0f, 0f, cameraZ), fov);
        float distance = -cameraZ;

        float top = cam.ScreenToWorldPoint(new Vector3(0f, cam.pixelHeight, distance)).y;
        float bottom = cam.ScreenToWorldPoint(new Vector3(0f, 0f, distance)).y;

        // For the first row this is 2 × 20 × tan 30° = 23.094; the literal checks the formula
        // independently, to two decimals.
        Assert.Equal(2f * MathF.Abs(cameraZ) * MathF.Tan(fov * 0.5f * Mathf.Deg2Rad), top - bottom, 3);
        Assert.Equal(expected, top - bottom, 2);
    }

    [Fact]
    public void AspectFollowsTheScreenUntilSet()
    {
        Screen.SetResolution(540, 960);
        Camera cam = MakeCamera(new Vector3(0f, 0f, -10f));
        Assert.Equal(0.5625f, cam.aspect, 5);

        // A set aspect outlives a change of resolution; after ResetAspect it is computed from the
        // screen again, 1000 / 1000 = 1.
        cam.aspect = 0.5f;
        Screen.SetResolution(1000, 1000);
        Assert.Equal(0.5f, cam.aspect, 5);

        cam.ResetAspect();
        Assert.Equal(1f, cam.aspect, 5);
    }

    [Fact]
    public void MainIsTheFirstEnabledCameraOnAnActiveObjectTaggedMainCamera()
    {
        // Created first but left untagged, so creation order alone would pick the wrong camera.
        var untagged = new GameObject("Other").AddComponent<Camera>();
        Camera first = MakeCamera(Vector3.zero);
        Camera second = MakeCamera(Vector3.zero);

        Assert.Same(first, Camera.main);
        first.gameObject.SetActive(false);
        Assert.Same(second, Camera.main);
        second.enabled = false;
        Assert.Null(Camera.main);
        Assert.NotNull(untagged);
    }

    [Fact]
    public void VelocityIsTheMovementOverTheLastFrame()
    {
        Camera cam = MakeCamera(new Vector3(0f, 0f, -10f));
        host.FrameDelta = 0.05f;
        // This frame records the starting position, so the next one measures only the move: 2
        // units in 0.05 s is 40 per second.
        host.Frame();
        cam.transform.position = new Vector3(0f, 2f, -10f);
        host.Frame();

        Assert.Equal(40f, cam.velocity.y, 3);
        host.Frame();
        Assert.Equal(0f, cam.velocity.y, 3);
    }
}
