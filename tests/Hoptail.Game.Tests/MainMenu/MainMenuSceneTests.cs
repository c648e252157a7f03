/*
 * Plays through the registered menu and game scenes with simulated pointer and key input, in place
 * of calls on the menu component. Each test loads the menu and runs two frames before it looks up
 * objects or taps.
 */
using MainMenuComponent = Hoptail.Game.MainMenu;

namespace Hoptail.Game.Tests.MainMenu;

/// <summary>The real menu scene: Play, the loading screen and the tap that leads into the game.</summary>
public sealed class MainMenuSceneTests : IDisposable
{
    private readonly RealScenesHost scenes;
    private readonly HeadlessHost host;

    public MainMenuSceneTests()
    {
        scenes = new RealScenesHost();
        host = scenes.Host;
    }

    public void Dispose() => scenes.Dispose();

    [Fact]
    public void PlayLoadsTheGameBehindTheLoadingScreenAndATapEntersIt()
    {
        host.Loop.LoadFirstScene(GameManager.MenuSceneName);
        host.Frames(2);
        MainMenuComponent menu = GameObject.Find("MainMenu").GetComponent<MainMenuComponent>();
        RectTransform play = GameObject.Find("PlayButton").GetComponent<RectTransform>();

        host.Input.TapPointer(ScreenCentreOf(play));
        host.Frame();
        Assert.True(menu.IsLoading);

        Assert.True(host.RunUntil(() => menu.loadingText.text == MainMenuComponent.ContinueMessage, 240));
        Assert.True(menu.loadingUI.activeSelf);
        host.Input.Tap(KeyCode.Space);
        // 1.9 s and then 0.2 s more bracket the two-second wait between the tap and the scene
        // change.
        host.RunFor(1.9f);
        Assert.Equal(GameManager.MenuSceneName, SceneManager.GetActiveScene().name);
        host.RunFor(0.2f);

        Assert.Equal(GameManager.GameSceneName, SceneManager.GetActiveScene().name);
        Assert.False(GameObject.Find("MainMenu").IsAlive());
        // Gives the game scene a first frame, in which a second manager or an open pause menu
        // would show.
        host.Frame();
        Assert.Single(GameObject.FindGameObjectsWithTag(Tags.Manager));
        Assert.False(GameObject.Find("Pause Menu").IsAlive(), "the manager hides the pause menu as it enters the game scene");
    }

    [Fact]
    public void TheMenuShowsTheGameVersionUntilPlayHidesIt()
    {
        host.Loop.LoadFirstScene(GameManager.MenuSceneName);
        host.Frames(2);
        // Looked up before Play, because Find does not return inactive objects.
        GameObject label = GameObject.Find(VersionLabel.Name);

        // The pattern is open at its end: 1.2.3 and 1.2.3-beta match, 1.2 does not.
        Assert.Matches(@"^\d+\.\d+\.\d+", Application.version);
        Assert.Equal("v" + Application.version, label.GetComponent<Text>().text);
        Assert.True(label.activeInHierarchy);

        host.Input.TapPointer(ScreenCentreOf(GameObject.Find("PlayButton").GetComponent<RectTransform>()));
        host.Frame();
        Assert.False(label.activeInHierarchy);
    }

    /// <summary>
    /// A rect's position is that of its pivot, so this gives the centre for a rect with a centred
    /// pivot.
    /// </summary>
    private static Vector2 ScreenCentreOf(RectTransform rect) => new CanvasMapping(rect.GetComponentInParent<Canvas>()).ToScreen(rect.position);
}
