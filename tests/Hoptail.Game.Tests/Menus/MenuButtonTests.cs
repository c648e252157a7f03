/*
 * Checks how menu buttons attach their click handlers, what their clicks do, and when the
 * game-over buttons appear and where they stand. xUnit builds a new instance of the class for each
 * test, so each one gets its own RunFixture, already in a run when the test body starts. One class
 * runs without the game services and the other with them, because that decides which buttons may
 * show. Tests of the game-over menu end the run, advance the simulated time past the reveal and
 * then hand the menu to GameOverLayout.
 */
using Hoptail.Game.Tests.Core;

namespace Hoptail.Game.Tests.Menus;

public sealed class MenuButtonTests : IDisposable
{
    private readonly RunFixture run = new();

    public MenuButtonTests() => run.StartRunning();

    public void Dispose() => run.Dispose();

    private static GameObject ButtonObject(string name, Transform parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        return go;
    }

    [Fact]
    public void AGenericClickButtonHiddenAndShownCarriesItsHandlerOnceAndKeepsSceneBindings()
    {
        GameObject go = ButtonObject("Sound");
        Button button = go.GetComponent<Button>();
        int boundClicks = 0;
        // A scene binding does not count in listenerCount: with this one and the component's own
        // handler both attached the count is 1, and with the object inactive it is 0.
        button.onClick.BindPersistentListener(() => boundClicks++);
        go.AddComponent<GenericMenuClick>();
        Assert.Equal(1, button.onClick.listenerCount);

        go.SetActive(false);
        Assert.Equal(0, button.onClick.listenerCount);
        go.SetActive(true);
        // A second round of hiding and showing: a handler added on each enable but not removed on
        // disable would push the count above 1 here.
        go.SetActive(false);
        go.SetActive(true);

        Assert.Equal(1, button.onClick.listenerCount);
        // The count says nothing about the scene binding, so a real click has to show that it
        // outlived the hiding.
        button.onClick.Invoke();
        Assert.Equal(1, boundClicks);
    }

    [Fact]
    public void AnAchievementButtonHidesItselfWithoutTheGameServices()
    {
        GameObject go = ButtonObject("Trophies");
        go.AddComponent<AchievementButton>();

        // No frame runs between adding the component and this check, so the button has to hide
        // itself while it is being added, not in a later frame.
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void TheQuitButtonQuitsTheApplication()
    {
        GameObject go = ButtonObject("Quit");
        go.AddComponent<QuitButton>();
        run.Frame();

        go.GetComponent<Button>().onClick.Invoke();

        Assert.True(Application.isQuitRequested);
    }

    [Fact]
    public void TheSoundMenuBackButtonSavesThroughTheMapperNextToIt()
    {
        // Without a parent this button has no sibling that could hold a mapper, so the message is
        // in the log after one frame.
        var lonely = ButtonObject("Back");
        lonely.AddComponent<OptionsBackButton>();
        run.Frame();
        Assert.Contains("Back button did not find the mapper to save settings to.", run.Infos);

        var menu = new GameObject("Sound Menu");
        var sliders = new GameObject("Sliders");
        sliders.transform.SetParent(menu.transform, false);
        // The mapper is on a sibling of the back button, under the same parent, and not on the
        // button itself.
        sliders.AddComponent<AudioSettingsMapper>();
        ButtonObject("Back", menu.transform).AddComponent<OptionsBackButton>();
        // The message from the lonely button would otherwise still be in the log and fail the last
        // check.
        run.Host.Log.Clear();
        run.Frame();
        Assert.DoesNotContain("Back button did not find the mapper to save settings to.", run.Infos);
    }

    [Fact]
    public void TheGameOverButtonsAppearTogetherOneAndAHalfSecondsAfterTheEnd()
    {
        run.Manager.EndGame();
        GameOverMenu menu = run.GameOverUI.GetComponent<GameOverMenu>();
        GameObject[] offline = { menu.WatchAdButton, menu.ReplayButton, menu.MainMenuButton };
        // These two need the game services, which this fixture runs without, so they stay hidden
        // even after the reveal.
        GameObject[] online = { menu.LeaderBoardButton, menu.AchievementButton };

        // The two steps close in on the reveal at 1.5 seconds: 1.46 is just before it, and 1.46 +
        // 0.06 = 1.52 is just after.
        run.Host.RunFor(1.46f);
        Assert.All(offline.Concat(online), b => Assert.False(b.activeSelf));

        run.Host.RunFor(0.06f);
        Assert.All(offline, b => Assert.True(b.activeSelf));
        Assert.All(online, b => Assert.False(b.activeSelf));
    }

    [Fact]
    public void TheGameOverMenuButtonGoesBackToTheMainMenu()
    {
        run.Manager.EndGame();
        // Waits past the reveal at 1.5 seconds, so the button is pressed when a player could press
        // it.
        run.Host.RunFor(1.6f);

        run.GameOverUI.GetComponent<GameOverMenu>().MainMenuButton.GetComponent<Button>().onClick.Invoke();
        run.Frame();

        Assert.Equal(GameManager.MenuSceneName, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void TheVideosButtonTakesTheWatchButtonsPlaceAndNoGameOverButtonsOverlapOrStandAlone()
    {
        run.Manager.EndGame();
        run.Host.RunFor(1.52f);
        GameOverMenu menu = run.GameOverUI.GetComponent<GameOverMenu>();
        // The layout is checked before and after the press, because the press swaps one shown
        // rectangle for another.
        GameOverLayout.AssertTidy(run.GameOverUI, run.Advertisement);

        menu.WatchAdButton.GetComponent<Button>().onClick.Invoke();
        Assert.False(menu.WatchAdButton.activeSelf, "Expected the watch button gone once pressed, found it under the video's button.");
        Assert.True(run.Advertisement.activeSelf);
        GameOverLayout.AssertTidy(run.GameOverUI, run.Advertisement);
    }

    [Fact]
    public void AWatchButtonHiddenBeforeTheRevealComesBackWithTheOthers()
    {
        run.Manager.EndGame();
        GameOverMenu menu = run.GameOverUI.GetComponent<GameOverMenu>();
        // Hiding the button this early does not last, since the reveal switches it on with the
        // others; the same call after the reveal hides it at once.
        menu.HidePlayAdButton();

        run.Host.RunFor(1.52f);
        Assert.True(menu.WatchAdButton.activeSelf);

        menu.HidePlayAdButton();
        Assert.False(menu.WatchAdButton.activeSelf);
    }

}

/// <summary>The buttons that exist only where the game services do.</summary>
public sealed class OnlineMenuButtonTests : IDisposable
{
    private readonly RunFixture run = new(online: true);

    public OnlineMenuButtonTests() => run.StartRunning(fromMenu: true);

    public void Dispose() => run.Dispose();

    [Fact]
    public void AnAchievementButtonEnabledDisabledAndEnabledAgainHasOneHandlerOfItsOwn()
    {
        // The rest of the test depends on this: offline, the achievement button would hide itself.
        Assert.True(run.Manager.IsOnline);
        var go = new GameObject("Trophies");
        go.AddComponent<Image>();
        Button button = go.AddComponent<Button>();
        int boundClicks = 0;
        button.onClick.BindPersistentListener(() => boundClicks++);
        AchievementButton trophies = go.AddComponent<AchievementButton>();
        run.Frame();

        // Disabling only the component, with its object still active, must already drop the
        // handler; the object itself is switched off and on afterwards.
        trophies.enabled = false;
        Assert.Equal(0, button.onClick.listenerCount);
        trophies.enabled = true;
        go.SetActive(false);
        go.SetActive(true);

        Assert.True(go.activeSelf);
        Assert.Equal(1, button.onClick.listenerCount);
        // One click must reach each handler once; a handler attached twice would open two
        // achievement screens.
        button.onClick.Invoke();
        Assert.Equal(1, run.Scores.AchievementScreens);
        Assert.Equal(1, boundClicks);
    }

    [Fact]
    public void WithTheGameServicesAllFiveGameOverButtonsAppear()
    {
        run.Manager.EndGame();
        GameOverMenu menu = run.GameOverUI.GetComponent<GameOverMenu>();

        run.Host.RunFor(1.52f);

        Assert.All(new[] { menu.WatchAdButton, menu.ReplayButton, menu.MainMenuButton, menu.LeaderBoardButton, menu.AchievementButton },
            b => Assert.True(b.activeSelf));
        GameOverLayout.AssertTidy(run.GameOverUI, run.Advertisement);
    }
}

/// <summary>What a player sees of the game-over buttons: none drawn over another, and none alone off-centre on its row.</summary>
internal static class GameOverLayout
{
    /// <summary>
    /// Compares each shown button with every other one. None may overlap, and each needs another
    /// whose centre is at the same height, unless its own centre lies less than 1 unit from the
    /// middle. The advertisement is passed separately because it is not found among the menu's
    /// children. At least one button must be showing, so a menu that is still hidden fails instead
    /// of passing with nothing to compare.
    /// </summary>
    public static void AssertTidy(GameObject menu, GameObject advertisement)
    {
        var shown = new List<RectTransform>();
        foreach (Button b in menu.GetComponentsInChildren<Button>())
        {
            if (b.gameObject.activeInHierarchy) shown.Add(b.GetComponent<RectTransform>());
        }
        if (advertisement.activeInHierarchy) shown.Add(advertisement.GetComponent<RectTransform>());
        Assert.NotEmpty(shown);
        for (int i = 0; i < shown.Count; i++)
        {
            Rect a = Placed(shown[i]);
            bool partnered = false;
            for (int j = 0; j < shown.Count; j++)
            {
                if (i == j) continue;
                Rect b = Placed(shown[j]);
                // The strict comparisons let edges touch: spans of 0 to 100 and 100 to 200 do not
                // overlap, but 0 to 101 and 100 to 200 do, provided the heights cross as well.
                bool overlap = a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
                Assert.False(overlap, $"Expected {shown[i].name} clear of {shown[j].name}, found {a} over {b}.");
                partnered |= Mathf.Approximately(a.center.y, b.center.y);
            }
            Assert.True(partnered || MathF.Abs(a.center.x) < 1f, $"Expected {shown[i].name} beside another button or centred, found it alone at {a}.");
        }
    }

    // In the canvas's units, from its centre: every button sits in the menu's panel, the video's button on the canvas.
    private static Rect Placed(RectTransform button)
    {
        // Position is taken as the button's centre and sizeDelta as its full size, which holds for
        // a centred pivot, anchors that do not stretch and no scaling. A button of 440 by 150 at
        // (0, 0) gets xMin -220 and yMin -75.
        Vector3 centre = button.transform.position;
        Vector2 size = button.sizeDelta;
        return new Rect(centre.x - size.x * 0.5f, centre.y - size.y * 0.5f, size.x, size.y);
    }
}
