/*
 * Checks whether a sprite's bounding box meets a camera's view. The constructor fixes the
 * resolution and puts a 60° camera at z = -20, so the view edges are known numbers. SpriteAt
 * places a square sprite, and each test asks IsVisibleFrom of that one camera.
 */
namespace Hoptail.Engine.Tests.Rendering;

public sealed class VisibilityTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Camera cam;

    public VisibilityTests()
    {
        // The aspect follows the screen, so the horizontal limits below hold only at 540 × 960.
        Screen.SetResolution(540, 960);
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = new Vector3(0f, 0f, -20f);
        cam = go.AddComponent<Camera>();
        cam.fieldOfView = 60f;
    }

    public void Dispose() => host.Dispose();

    private static SpriteRenderer SpriteAt(float x, float y, float z, float size = 2f)
    {
        var go = new GameObject("sprite");
        go.transform.position = new Vector3(x, y, z);
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        r.sprite = new Sprite("box", size, size);
        return r;
    }

    // At z = 0 the view is 23.09 units high and 12.99 wide (half: 11.55 × 6.50).
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(6f, 11f, 0f, true)]
    [InlineData(7.2f, 0f, 0f, true)]
    [InlineData(7.6f, 0f, 0f, false)]
    [InlineData(0f, 12.7f, 0f, false)]
    [InlineData(0f, -12.4f, 0f, true)]
    [InlineData(0f, 0f, -21f, false)]
    [InlineData(0f, 0f, 2000f, false)]
    [InlineData(16f, 0f, 30f, true)]
    [InlineData(17.5f, 0f, 30f, false)]
    public void SpriteIsVisibleWhenItsBoxMeetsTheView(float x, float y, float z, bool expected)
    {
        // A box reaches 1 unit from its centre: at x = 7.2 its edge is at 6.2, inside 6.50, while
        // at 7.6 it is at 6.6, outside. At z = 30 the distance is 50 and the half width 16.24. The
        // rows at z = -21 and 2000 lie behind the camera and beyond its far plane.
        Assert.Equal(expected, SpriteAt(x, y, z).IsVisibleFrom(cam));
    }

    [Fact]
    public void TheBoxFollowsScaleAndTurn()
    {
        SpriteRenderer r = SpriteAt(8f, 0f, 0f);
        Assert.False(r.IsVisibleFrom(cam));

        // Scaled by 4, the box spans x from 4 to 12 and crosses the edge at 6.50.
        r.transform.localScale = new Vector3(4f, 1f, 1f);
        Assert.True(r.IsVisibleFrom(cam));

        r.transform.localScale = Vector3.one;
        r.transform.rotation = Quaternion.Euler(0f, 0f, 45f);
        // The bounds stay aligned to the axes, so a 2-unit square turned by 45° is as wide as its
        // diagonal.
        Assert.Equal(2f * MathF.Sqrt(2f), r.bounds.size.x, 3);
    }

    [Fact]
    public void ThePlanesOfAnOrthographicCameraAreItsBox()
    {
        cam.orthographic = true;
        // The size is half the height, so the half width is 5 × 0.5625 = 2.81; a box at x = 3.9
        // begins at 2.9, just outside.
        cam.orthographicSize = 5f;

        Assert.True(SpriteAt(0f, 5.5f, 0f).IsVisibleFrom(cam));
        Assert.False(SpriteAt(0f, 6.5f, 0f).IsVisibleFrom(cam));
        Assert.False(SpriteAt(3.9f, 0f, 0f).IsVisibleFrom(cam));
    }
}
