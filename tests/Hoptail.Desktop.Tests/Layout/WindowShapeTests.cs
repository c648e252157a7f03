using Hoptail.Desktop.Tests.Faults;
using Raylib_cs;

namespace Hoptail.Desktop.Tests.Layout;

/// <summary>
/// Both scenes in windows of shapes the game was not drawn for: the play view stays a 9:16 column, every canvas is
/// laid out in it and drawn only there, and what lies beside or below the column is the backdrop alone. Each check
/// draws the same still frame twice, with the canvases and without, and compares the window outside the column.
/// </summary>
public sealed class WindowShapeTests
{
    // A wide window (the column centred, backdrop either side) and a tall one (the column at the top, backdrop below).
    public static readonly TheoryData<int, int> OddShapes = new() { { 1200, 600 }, { 300, 900 } };

    [WindowTheory]
    [MemberData(nameof(OddShapes))]
    public void TheMenusCanvasesStayInTheColumnAndTheUnusedSignInPanelStaysHidden(int width, int height)
    {
        using var window = new GameWindow(width, height);
        window.Host.Loop.LoadFirstScene(GameManager.MenuSceneName);
        window.Frames(30);

        AssertColumn(window, width, height);
        GameObject panel = GameObject.Find("SignInPanel");
        Assert.False(panel.IsAlive(), "Expected the sign-in panel hidden without the game services, found it active.");
        AssertNothingOfTheCanvasesBesideTheColumn(window);
        AssertTopOfTheWindow(window, "SoundButton");
    }

    [WindowTheory]
    [MemberData(nameof(OddShapes))]
    public void ASignInPanelParkedBesideTheColumnIsNotDrawnThere(int width, int height)
    {
        using var window = new GameWindow(width, height, offline: false);
        window.Host.Loop.LoadFirstScene(GameManager.MenuSceneName);
        window.Frames(5);
        SignInPane pane = GameObject.Find("SignInPanel").GetComponent<SignInPane>();
        Assert.True(window.RunUntil(() => !pane.IsShowing, 300), "Expected the sign-in panel to slide in, found it still sliding.");
        pane.OnCancelClicked();
        Assert.True(window.RunUntil(() => !pane.IsHiding, 300), "Expected the sign-in panel to slide out, found it still sliding.");

        // Out of view it waits one screen width right of the column: in a wide window, where the backdrop is.
        Assert.True(Camera.main.WorldToScreenPoint(pane.transform.position).x > window.Placement.width);
        AssertNothingOfTheCanvasesBesideTheColumn(window);
    }

    [WindowTheory]
    [MemberData(nameof(OddShapes))]
    public void TheRunsHudStaysInTheColumnAtTheTopOfTheWindow(int width, int height)
    {
        using var window = new GameWindow(width, height);
        window.StartRunning();
        // Still, so that both frames show the same world.
        Time.timeScale = 0f;
        window.Frames(3);

        AssertColumn(window, width, height);
        AssertNothingOfTheCanvasesBesideTheColumn(window);
        AssertTopOfTheWindow(window, "WeightDisplay");
        AssertTopOfTheWindow(window, "PauseButton");
    }

    private static void AssertColumn(GameWindow window, int width, int height)
    {
        ScreenPlacement screen = window.Placement;
        Assert.Equal((width, height), (screen.windowWidth, screen.windowHeight));
        Assert.InRange(Camera.main.aspect, 0.56f, 0.565f);
        foreach (Canvas canvas in Canvases(window))
        {
            if (canvas.renderMode == CanvasRenderMode.WorldSpace) continue;
            // The reference canvas fits the column exactly, so no widget placed on it can land outside.
            Assert.InRange(canvas.size.x, 1078f, 1084f);
            Assert.InRange(canvas.size.y, 1916f, 1922f);
        }
    }

    private static void AssertNothingOfTheCanvasesBesideTheColumn(GameWindow window)
    {
        Canvas[] canvases = Canvases(window).Where(c => c.enabled).ToArray();
        ScreenPicture with = window.Capture();
        foreach (Canvas canvas in canvases) canvas.enabled = false;
        ScreenPicture without = window.Capture();
        foreach (Canvas canvas in canvases) canvas.enabled = true;

        Assert.True(with.ColourCount > 100, $"Expected a full picture, found {with}.");
        float same = with.ShareOfPixelsLikeOutside(without, window.Placement);
        Assert.True(same > 0.999f, $"Expected the window beside the column ({window.Placement}) to show the backdrop alone, found {1f - same:P2} of it changed by the canvases.");
    }

    // Where the column is as wide as the window, it starts at the window's top: the top of the play screen stays there.
    private static void AssertTopOfTheWindow(GameWindow window, string widget)
    {
        GameObject go = GameObject.Find(widget);
        Assert.True(go.IsAlive(), $"Expected a {widget} on screen, found none.");
        var list = new UIDrawList();
        list.Build(RenderWorld.Of(window.Host.Loop));
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].graphic?.gameObject != go) continue;
            UIQuad quad = list[i].quad;
            float top = MathF.Max(quad.origin.y, (quad.origin + quad.yEdge).y);
            float fromWindowTop = window.Placement.WindowPointOf(0f, top).y;
            Assert.InRange(fromWindowTop, 0f, window.Placement.height * 0.08f);
            return;
        }
        Assert.Fail($"Expected {widget} among the drawn widgets, found it not drawn.");
    }

    private static IEnumerable<Canvas> Canvases(GameWindow window) =>
        window.Host.Loop.AllObjects().Select(o => o.GetComponent<Canvas>()).Where(c => c.IsAlive() && c.isActiveAndEnabled && c.isRootCanvas);
}
