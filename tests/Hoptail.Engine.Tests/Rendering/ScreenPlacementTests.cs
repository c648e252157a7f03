/*
 * Checks how a 9:16 screen is fitted into a window of any shape and how points convert between the
 * two. Fit is pure arithmetic, so these tests need no engine, except the last, which creates a
 * host to see a placement reach the camera, canvas and Screen. Window points count y down from the
 * top, screen points count it up from the bottom.
 */
namespace Hoptail.Engine.Tests.Rendering;

public sealed class ScreenPlacementTests
{
    [Theory]
    [InlineData(540, 960, 540, 960, 0, 0)]
    [InlineData(1920, 1080, 608, 1080, 656, 0)]
    [InlineData(1200, 600, 338, 600, 431, 0)]
    [InlineData(900, 500, 281, 500, 309, 0)]
    [InlineData(300, 900, 300, 533, 0, 0)]
    [InlineData(270, 480, 270, 480, 0, 0)]
    [InlineData(541, 960, 540, 960, 0, 0)]
    [InlineData(1, 1000, 1, 2, 0, 0)]
    public void TheScreenIsAsTallAsAWiderWindowAndCentredAndAsWideAsATallerOneAtItsTop(int windowWidth, int windowHeight, int width, int height, int left, int top)
    {
        // A 1920 × 1080 window gives a width of 607.5, rounded to 608, and a left margin of (1920
        // - 608) / 2 = 656. Odd margins round down: 900 - 281 = 619 gives 309. A 300 × 900 window
        // keeps its width, and 533 rows from the top are used.
        ScreenPlacement screen = ScreenPlacement.Fit(windowWidth, windowHeight, RenderWorld.ScreenAspect);

        Assert.Equal((width, height, left, top), (screen.width, screen.height, screen.left, screen.top));
        Assert.Equal((windowWidth, windowHeight), (screen.windowWidth, screen.windowHeight));
        Assert.Equal(windowHeight - top - height, screen.bottom);
        // Whatever the window, the screen keeps 9:16 to within the rounding of one pixel.
        Assert.InRange(screen.width / (float)screen.height, (width - 1f) / height, (width + 1f) / height);
    }

    [Fact]
    public void WindowPointsAndScreenPointsConvertBothWaysAndOnlyTheScreenContainsItsOwn()
    {
        ScreenPlacement screen = ScreenPlacement.Fit(1200, 600, RenderWorld.ScreenAspect);

        // The window's top-left of the screen is the screen's top-left; y turns upward.
        Assert.Equal(new Vector2(0f, 600f), screen.ScreenPointOf(431f, 0f));
        // The left margin is 431, so x is 531 - 431 = 100, and y is 600 - 550 = 50.
        Assert.Equal(new Vector2(100f, 50f), screen.ScreenPointOf(531f, 550f));
        Assert.Equal(new Vector2(531f, 550f), screen.WindowPointOf(100f, 50f));
        Assert.True(screen.Contains(new Vector2(0f, 0f)));
        Assert.False(screen.Contains(screen.ScreenPointOf(430f, 300f)), "Expected a point left of the screen outside it.");
        Assert.False(screen.Contains(screen.ScreenPointOf(1199f, 300f)), "Expected a point right of the screen outside it.");
        // The left and bottom edges belong to the screen, the right edge does not: x runs from 0
        // up to but not including 338.
        Assert.False(screen.Contains(new Vector2(338f, 10f)), "Expected the screen's right edge outside it.");

        ScreenPlacement tall = ScreenPlacement.Fit(300, 900, RenderWorld.ScreenAspect);
        // The screen covers window rows 0 to 533, so row 600 gives y = 533 - 600 = -67.
        Assert.False(tall.Contains(tall.ScreenPointOf(150f, 600f)), "Expected a point below the screen outside it.");
        Assert.False(tall.fillsWindow);
        Assert.True(ScreenPlacement.Whole(300, 900).fillsWindow);
    }

    [Theory]
    [InlineData(0, 960, 0.5625f)]
    [InlineData(540, -1, 0.5625f)]
    [InlineData(540, 960, 0f)]
    [InlineData(540, 960, float.NaN)]
    [InlineData(540, 960, float.PositiveInfinity)]
    public void AWindowOrAspectOfNoSizeIsRefused(int width, int height, float aspect)
    {
        // Both sides must be above 0 and the aspect positive and finite; NaN needs its own row
        // because it fails every ordered comparison.
        Assert.Throws<ArgumentOutOfRangeException>(() => ScreenPlacement.Fit(width, height, aspect));
    }

    [Fact]
    public void APlacedScreenIsWhatCamerasCanvasesAndTheScreenSee()
    {
        using var host = new HeadlessHost();
        var view = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        Camera camera = view.AddComponent<Camera>();
        Canvas canvas = new GameObject("Canvas").AddComponent<Canvas>();

        // Placed after the camera and canvas exist, so both must follow a later change.
        RenderWorld.Current.Place(ScreenPlacement.Fit(1920, 1080, RenderWorld.ScreenAspect));

        Assert.Equal((608, 1080), (Screen.width, Screen.height));
        Assert.Equal(608f / 1080f, camera.aspect, 5);
        // The scale is the screen height over the reference height, 0.5625, which makes the canvas
        // 608 / 0.5625 ≈ 1080.9 units wide.
        Assert.Equal(1080f / 1920f, canvas.scaleFactor, 3);
        // The reference width, give or take the pixel the screen's width was rounded by.
        Assert.InRange(canvas.size.x, 1080f, 1082f);
    }
}
