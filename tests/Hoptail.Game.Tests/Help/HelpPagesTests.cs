/*
 * Pages through the help window made by HelpPages.Build, in a menu scene that holds only a canvas.
 * Each test shows the window and runs a frame before it clicks, which lets the page component set
 * itself up. Clicks invoke the button's event directly, without pointer input.
 */
namespace Hoptail.Game.Tests.Help;

public sealed class HelpPagesTests : IDisposable
{
    private readonly HeadlessHost host;
    private GameObject window;

    public HelpPagesTests()
    {
        GameStatics.ResetForNewProgram();
        host = new HeadlessHost();
        host.Loop.RegisterScene(new SceneDefinition("Menu", () =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            // The field is filled when LoadFirstScene runs this builder, not when the scene is
            // registered.
            window = HelpPages.Build(canvas.transform);
        }));
        host.Loop.LoadFirstScene("Menu");
    }

    public void Dispose() => host.Dispose();

    private static void Click(Transform button) => button.GetComponent<Button>().onClick.Invoke();

    [Fact]
    public void TheWindowStartsHiddenAndWalksThroughEveryPageWithAPictureAndLineBreaks()
    {
        Assert.False(window.activeSelf);
        window.SetActive(true);
        host.Frame();

        Tutorial pages = window.GetComponentInChildren<Tutorial>();
        Assert.Equal("HelpImage", pages.helpImage.gameObject.name);
        Transform next = window.transform.Find("Panel/NextButton");
        var seen = new List<(string Text, string Picture)>();
        // The page is recorded before the exit check, so the last one counts too: four pages give
        // four entries and three clicks. The loop ends only when Next is hidden.
        for (int page = 0; ; page++)
        {
            seen.Add((pages.helpMesh.text, pages.helpImage.sprite.name));
            if (!next.gameObject.activeSelf) break;
            Click(next);
        }

        Assert.True(seen.Count >= 4, $"Expected at least four help pages, found {seen.Count}.");
        Assert.Equal(seen.Count, seen.Select(p => p.Picture).Distinct().Count());
        Assert.All(seen, p => Assert.DoesNotContain("NEWLINE", p.Text));
        Assert.All(seen, p => Assert.Contains("\n", p.Text));
        Assert.Contains(seen, p => p.Text.Contains("Space") && p.Text.Contains("PERFECT"));
        Assert.Contains(seen, p => p.Text.Contains("pause menu"));
        // Tutorial warns when texts and pictures differ in number, so silence here means they pair
        // up.
        Assert.Empty(host.Log.Messages(LogType.Warning));
    }

    [Fact]
    public void TheCloseButtonHidesTheWindow()
    {
        window.SetActive(true);
        host.Frame();
        Click(window.transform.Find("Panel/CloseButton"));
        Assert.False(window.activeSelf);
    }
}
