/*
 * Checks the guide arrow that slides along the bottom of the screen toward the trampoline. The
 * constructor fixes a 1080 by 1920 portrait screen, then builds the dog, the trampoline and an
 * arrow image under a canvas, with one sprite for each direction. Tests move the trampoline
 * sideways, run a frame and compare the arrow's place and picture. The dog stands at x = 0, so the
 * trampoline's x is also its offset from the dog.
 */
namespace Hoptail.Game.Tests.Scenery;

public sealed class TrampolineLocatorTests : IDisposable
{
    /// <summary>
    /// Shared instances, because the picture test compares sprites by reference.
    /// </summary>
    private static readonly Sprite Left = new("ui/guide_arrow_left", 1f, 1f);
    private static readonly Sprite Right = new("ui/guide_arrow_right", 1f, 1f);
    private static readonly Sprite Down = new("ui/guide_arrow_down", 1f, 1f);

    private readonly SceneryFixture fixture = new();
    private TrampolineLocator locator;
    private GameObject trampoline;

    public TrampolineLocatorTests()
    {
        Screen.SetResolution(1080, 1920);
        fixture.Load(() =>
        {
            SceneryFixture.Tagged("Dog", new Vector3(0f, 30f, 0f));
            trampoline = SceneryFixture.Tagged("Trampoline", Vector3.zero);
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var guide = new GameObject("Guide");
            guide.transform.SetParent(canvas.transform, false);
            guide.AddComponent<RectTransform>();
            var arrow = new GameObject("Arrow");
            arrow.transform.SetParent(guide.transform, false);
            arrow.AddComponent<RectTransform>();
            arrow.AddComponent<Image>();
            locator = arrow.AddComponent<TrampolineLocator>();
            locator.LeftArrow = Left;
            locator.RightArrow = Right;
            locator.DownArrow = Down;
        });
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Each world unit moves the arrow 8.1 pixels, so 10 gives 81. An offset of 200 would give 1620
    /// but is held at 540, half the screen's width. At an offset of 3 the trampoline counts as
    /// straight below, and the down picture is used.
    /// </summary>
    [Theory]
    [InlineData(10f, 81f, "right")]
    [InlineData(3f, 24.3f, "down")]
    [InlineData(-10f, -81f, "left")]
    [InlineData(200f, 540f, "right")]
    [InlineData(-200f, -540f, "left")]
    public void TheArrowSlidesTowardTheTrampolineOnA1080PixelScreen(float trampolineX, float expectedX, string picture)
    {
        trampoline.transform.position = new Vector3(trampolineX, 0f, 0f);
        fixture.Host.Frame();

        Vector3 p = locator.transform.localPosition;
        Assert.Equal(expectedX, p.x, 3);
        // 1% of the 1920-unit canvas above its bottom edge, measured from its centre.
        Assert.Equal(19.2f - 960f, p.y, 3);
        Sprite expected = picture == "left" ? Left : picture == "right" ? Right : Down;
        Assert.Same(expected, locator.GetComponent<Image>().sprite);
    }

    [Fact]
    public void AWorldOffsetBecomesAScreenXFromTheMiddleOfTheScreen()
    {
        // This x is counted from the screen's left edge: 540 for the middle plus 10 * 8.1 = 621.
        // The arrow's local position in the other test is the same value less 540.
        Assert.Equal(621f, locator.ScaleOffSetToScreen(10f), 3);
        Assert.Equal(540f, locator.ScaleOffSetToScreen(0f));
    }
}
