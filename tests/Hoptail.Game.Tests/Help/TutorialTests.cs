/*
 * Tests the Tutorial component on small windows with made-up pages. Build registers and loads a
 * scene whose window starts hidden, Open shows it and runs one frame, and Click then moves through
 * the pages. The window, button and page fields are set by Build, so nothing that reads them may
 * run earlier. Expected states are compared as tuples of text, picture and button visibility, and
 * warnings are read from the host's log.
 */
namespace Hoptail.Game.Tests.Help;

public sealed class TutorialTests : IDisposable
{
    private static readonly Sprite First = new("help/help_timing", 1f, 1f);
    private static readonly Sprite Second = new("help/help_steering", 1f, 1f);
    private static readonly Sprite Third = new("help/help_bark", 1f, 1f);

    private readonly HeadlessHost host;
    private GameObject window;
    private GameObject back;
    private GameObject next;
    private Tutorial pages;

    public TutorialTests()
    {
        GameStatics.ResetForNewProgram();
        host = new HeadlessHost();
    }

    public void Dispose() => host.Dispose();

    private IReadOnlyList<string> Warnings => host.Log.Messages(LogType.Warning);
    private Text PageText => pages.helpMesh;
    private Sprite PagePicture => pages.helpImage.sprite;

    // The window as a scene lays it out: Back and Next first among the page area's siblings, the buttons left for the
    // page area to find; the window starts hidden.
    private void Build(string[] texts, Sprite[] pictures, string nextName = Tutorial.NextButtonName)
    {
        host.Loop.RegisterScene(new SceneDefinition("Help", () =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            window = new GameObject("Window");
            window.transform.SetParent(canvas.transform, false);
            back = ButtonObject(Tutorial.BackButtonName);
            next = ButtonObject(nextName);
            var area = new GameObject("Pages");
            area.transform.SetParent(window.transform, false);
            var label = new GameObject("Text");
            label.transform.SetParent(area.transform, false);
            label.AddComponent<Text>();
            var picture = new GameObject(Tutorial.HelpImageName);
            picture.transform.SetParent(area.transform, false);
            picture.AddComponent<Image>();
            pages = area.AddComponent<Tutorial>();
            // The pages are handed over before Open first shows the window, so the component finds
            // them when it sets up its first page.
            pages.helpDialogues = texts;
            pages.helpImages = pictures;
            window.SetActive(false);
        }));
        host.Loop.LoadFirstScene("Help");
    }

    /// <summary>
    /// Parents the button to the window, so the window must exist first; the order of calls decides
    /// the order of the siblings.
    /// </summary>
    private GameObject ButtonObject(string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(window.transform, false);
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        return go;
    }

    private static void Click(GameObject button) => button.GetComponent<Button>().onClick.Invoke();

    private void Open()
    {
        window.SetActive(true);
        host.Frame();
    }

    [Fact]
    public void ThreePagesOpenOnTheFirstAndTwoNextClicksReachTheLast()
    {
        Build(new[] { "one", "two", "three" }, new[] { First, Second, Third });
        Open();
        // Build assigns neither button, so these two checks prove that the component found them
        // itself.
        Assert.Same(back, pages.BackButton);
        Assert.Same(next, pages.NextButton);
        // The flags are Back, then Next: the first page hides Back, the last hides Next, and a
        // page between them shows both.
        Assert.Equal(("one", First, false, true), (PageText.text, PagePicture, back.activeSelf, next.activeSelf));

        Click(next);
        Assert.Equal(("two", Second, true, true), (PageText.text, PagePicture, back.activeSelf, next.activeSelf));
        Click(next);
        Assert.Equal(("three", Third, true, false), (PageText.text, PagePicture, back.activeSelf, next.activeSelf));

        Click(back);
        Click(back);
        Assert.Equal(("one", First, false, true), (PageText.text, PagePicture, back.activeSelf, next.activeSelf));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void ClosingOnTheLastPageAndOpeningAgainStartsOver()
    {
        Build(new[] { "one", "two", "three" }, new[] { First, Second, Third });
        Open();
        Click(next);
        Click(next);
        window.SetActive(false);
        // A frame passes while the window is hidden, so closing and reopening do not fall into the
        // same frame.
        host.Frame();
        Open();

        Assert.Equal(0, pages.currentPageIndex);
        Assert.Equal(("one", false, true), (PageText.text, back.activeSelf, next.activeSelf));
        // Listeners are not piled up by reopening: one click moves one page.
        Click(next);
        // A second listener left from the first opening would have moved two pages, to "three".
        Assert.Equal("two", PageText.text);
    }

    [Fact]
    public void TheNewLineMarkerBecomesALineBreak()
    {
        // The marker stands between words without spaces, so the expected text has none around the
        // break either. The second page shows that the replacement also happens on a page reached
        // by a click.
        Build(new[] { "Hop highNEWLINEland soft", "twoNEWLINEpage" }, new[] { First, Second });
        Open();
        Assert.Equal("Hop high\nland soft", PageText.text);
        Click(next);
        Assert.Equal("two\npage", PageText.text);
    }

    [Fact]
    public void OnePageOnlyWarnsOnNextAndBackReturnsToIt()
    {
        Build(new[] { "only" }, new[] { First });
        Open();
        Assert.True(next.activeSelf);

        // There is no second page to show, so the click logs a warning and the text stays, while
        // the buttons switch to Back shown and Next hidden.
        Click(next);
        Assert.Equal(new[] { "Tried to set page with null image or dialogue" }, Warnings);
        // Here the flags are in the order Next, then Back, unlike in the tests above.
        Assert.Equal(("only", false, true), (PageText.text, next.activeSelf, back.activeSelf));

        Click(back);
        Assert.Equal((0, "only", true, false), (pages.currentPageIndex, PageText.text, next.activeSelf, back.activeSelf));
    }

    [Fact]
    public void MismatchedCountsAndAWronglyNamedButtonAreWarnedAndThePagesStillWork()
    {
        // Only the name is wrong; the button keeps its usual place among the window's children.
        // The warning quotes that name, and the click below still turns the page.
        Build(new[] { "one", "two" }, new[] { First, Second, Third }, nextName: "Forward");
        Open();

        Assert.Equal(new[]
        {
            "Next button was null, likely wrong game object assigned : Forward",
            "2 dialoges and 3 images do not have 1 to 1 correspondence.  Do all help pages have a unique image and dialogue?",
        }, Warnings);
        Click(next);
        // Two texts with three pictures make two pages: Next is already hidden on the second, so
        // the third picture is not reached.
        Assert.Equal(("two", Second, false), (PageText.text, PagePicture, next.activeSelf));
    }

    [Fact]
    public void NoPagesAtAllIsWarnedAtEveryShowing()
    {
        Build(Array.Empty<string>(), Array.Empty<Sprite>());
        Open();
        // The number of warnings is left open; there must be at least one, and each must have this
        // text.
        Assert.NotEmpty(Warnings);
        Assert.All(Warnings, w => Assert.Equal("No Help dialoge and image was found to display on startup", w));
        Assert.Equal(string.Empty, PageText.text);
    }
}
