/*
 * Checks that a background sprite is centred and scaled to the camera's view without being
 * stretched. Landscape screens are matched by width and portrait ones by height, whatever the
 * sprite's own shape. No frame is run after loading, so the fitting has to be finished when Load
 * returns.
 */
namespace Hoptail.Game.Tests.Scenery;

public sealed class FullscreenBackgroundTests : IDisposable
{
    private readonly SceneryFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData(1920, 1080, 4f, 2f)]
    [InlineData(1080, 1920, 4f, 2f)]
    [InlineData(1080, 1920, 2f, 4f)]
    public void TheSpriteFillsTheWidthOfALandscapeScreenAndTheHeightOfAPortraitOne(int width, int height, float spriteWidth, float spriteHeight)
    {
        Screen.SetResolution(width, height);
        SpriteRenderer sprite = null;
        Camera camera = null;
        fixture.Load(() =>
        {
            camera = SceneryFixture.MainCamera(new Vector3(0f, 0f, -10f));
            camera.orthographic = true;
            camera.orthographicSize = 5f;
            var go = new GameObject("Background");
            go.transform.position = new Vector3(3f, 4f, 5f);
            sprite = SceneryFixture.WithSprite(go, spriteWidth, spriteHeight);
            go.AddComponent<FullscreenBackground>();
        });

        // An orthographic size of 5 is half the view's height, hence 10. At 1920 by 1080 the view
        // is 17.78 wide, so a sprite 4 wide is scaled by about 4.44.
        float viewHeight = 10f, viewWidth = viewHeight * width / height;
        Vector3 size = sprite.bounds.size;
        if (width >= height) Assert.Equal(viewWidth, size.x, 4);
        else Assert.Equal(viewHeight, size.y, 4);
        Assert.Equal(spriteWidth / spriteHeight, size.x / size.y, 4);
        Assert.Equal(Vector3.zero, sprite.transform.position);
        Assert.Equal(0f, sprite.transform.localScale.z);
    }
}
