/*
 * Checks where a canvas puts its widgets: its scale for a given resolution, the quads in the draw
 * list, positions relative to a parent, and hits through a camera. It uses a bare HeadlessHost
 * rather than UIFixture, because several tests choose their own screen size and build canvases by
 * hand. Draw list tests call Build on RenderWorld.Current after changing the scene, since the list
 * shows the state at its last Build.
 */
namespace Hoptail.Engine.Tests.UI;

public sealed class CanvasTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The expected scale is the smaller of width / 1080 and height / 1920, and the canvas size is
    /// the screen divided by it. For 540 by 1200 that is the smaller of 0.5 and 0.625, so the
    /// canvas is 1080 by 2400: the width fits and the height grows.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 1080, 0.5625f, 1920f, 1920f)]
    [InlineData(540, 1200, 0.5f, 1080f, 2400f)]
    public void AScreenCanvasFitsTheReferenceAreaAndGrowsAlongTheLongerSide(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        Screen.SetResolution(width, height);
        Canvas canvas = new GameObject("Canvas").AddComponent<Canvas>();

        Assert.Equal(scale, canvas.scaleFactor, 4);
        Assert.Equal(canvasWidth, canvas.rectTransform.rect.width, 2);
        Assert.Equal(canvasHeight, canvas.rectTransform.rect.height, 2);
    }

    [Fact]
    public void WidgetsLandOnTheScreenFromTheCanvasCentreScaledToTheWindow()
    {
        Screen.SetResolution(540, 960);
        Canvas canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var go = new GameObject("Weight");
        go.transform.SetParent(canvas.transform, false);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(200f, 100f);
        rt.anchoredPosition = new Vector2(-440f, 860f);
        go.AddComponent<Text>();

        var list = new UIDrawList();
        list.Build(RenderWorld.Current);

        Assert.Equal(1, list.Count);
        UIQuad quad = list[0].quad;
        // The origin is the quad's lower left corner. In canvas units it is (-440 - 100, 860 - 50)
        // = (-540, 810); at scale 0.5 that is (-270, 405), added to the screen centre (270, 480).
        // The edges are the 200 by 100 size halved.
        Assert.Equal(new Vector2(270f - 270f, 480f + 405f), quad.origin);
        Assert.Equal(new Vector2(100f, 0f), quad.xEdge);
        Assert.Equal(new Vector2(0f, 50f), quad.yEdge);
    }

    [Fact]
    public void TheDrawListFollowsGraphicsAddedToAndRemovedFromAnObject()
    {
        Canvas canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var go = new GameObject("Badge");
        go.transform.SetParent(canvas.transform, false);
        Image first = go.AddComponent<Image>();
        Text second = go.AddComponent<Text>();
        var list = new UIDrawList();

        list.Build(RenderWorld.Current);
        Assert.Same(first, list[0].graphic);

        EngineObject.Destroy(first);
        // A frame runs between Destroy and Build so that the removal has taken effect; the text on
        // the same object then moves up to index 0.
        host.Frame();
        list.Build(RenderWorld.Current);
        Assert.Same(second, list[0].graphic);

        EngineObject.Destroy(second);
        host.Frame();
        list.Build(RenderWorld.Current);
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void AnchoredPositionIsMeasuredFromTheParentsCentre()
    {
        Canvas canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var panel = new GameObject("Panel").AddComponent<RectTransform>();
        panel.transform.SetParent(canvas.transform, false);
        panel.sizeDelta = new Vector2(400f, 200f);
        // With the pivot in the lower left corner, the panel's local origin is 200 by 100 away
        // from its centre. Anchored (10, 20) therefore becomes local (210, 120), and reading
        // anchoredPosition back must undo that offset.
        panel.pivot = new Vector2(0f, 0f);
        var child = new GameObject("Child").AddComponent<RectTransform>();
        child.transform.SetParent(panel.transform, false);

        child.anchoredPosition = new Vector2(10f, 20f);

        Assert.Equal(new Vector3(210f, 120f, 0f), child.localPosition);
        Assert.Equal(new Vector2(10f, 20f), child.anchoredPosition);
    }

    [Fact]
    public void AWorldSpaceCanvasIsSeenAndHitThroughTheCamera()
    {
        Screen.SetResolution(540, 960);
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        Camera cam = cameraObject.AddComponent<Camera>();
        Canvas panel = new GameObject("SignInPane").AddComponent<Canvas>();
        panel.renderMode = CanvasRenderMode.WorldSpace;
        panel.transform.position = new Vector3(2f, 1f, 0f);
        // At 0.01 the 200 by 100 button is 2 by 1 world units, so around x 2 it spans 1 to 3. The
        // second tap, at x 3.2, misses by 0.2.
        panel.transform.localScale = new Vector3(0.01f, 0.01f, 1f);
        var go = new GameObject("SignIn");
        go.transform.SetParent(panel.transform, false);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(200f, 100f);
        go.AddComponent<Image>();
        Button button = go.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        // Taps are given in screen pixels, so the camera converts the world points and no
        // projection figures are written into the test.
        Vector3 centre = cam.WorldToScreenPoint(new Vector3(2f, 1f, 0f));
        host.Input.TapPointer(new Vector2(centre.x, centre.y));
        host.Frame();
        Vector3 outside = cam.WorldToScreenPoint(new Vector3(3.2f, 1f, 0f));
        host.Input.TapPointer(new Vector2(outside.x, outside.y));
        host.Frame();

        Assert.Equal(1, clicks);
    }
}
