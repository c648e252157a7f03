/*
 * Clicks the main menu button in a small play scene and follows the effects in the banner, the log
 * and the active scene. Both scenes build their own manager through BuildManager. The fake banner
 * service is set after Clear, which would otherwise remove it, and before any scene loads. One
 * click is enough, as the test looks at the state right after it and again one frame later.
 */
using Hoptail.Game.Tests.Online.Fakes;

namespace Hoptail.Game.Tests.MainMenu;

public sealed class MainMenuButtonTests : IDisposable
{
    private const string PlaySceneName = "Play";

    private readonly HeadlessHost host;
    private readonly FakeBanners banners = new();

    public MainMenuButtonTests()
    {
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
        PlatformServices.Banners = banners;
        host = new HeadlessHost(0.02f);
        host.Loop.RegisterScene(new SceneDefinition(GameManager.MenuSceneName, BuildManager));
        host.Loop.RegisterScene(new SceneDefinition(PlaySceneName, () =>
        {
            BuildManager();
            var button = new GameObject("MainMenuButton");
            button.AddComponent<Image>();
            button.AddComponent<Button>();
            button.AddComponent<MainMenuButton>();
        }));
    }

    public void Dispose()
    {
        host.Dispose();
        PlatformServices.Clear();
    }

    // An audio manager that never started knows no sounds, so each click leaves a line in the log.
    private static void BuildManager()
    {
        var manager = new GameObject("Manager") { tag = Tags.Manager };
        manager.AddComponent<GameManager>();
        manager.AddComponent<MobileBannerAd>();
        manager.AddComponent<AudioManager>().enabled = false;
    }

    [Fact]
    public void AClickPlaysTheClickHidesTheBannerAndLoadsTheMenuWithinTheFrame()
    {
        host.Loop.LoadFirstScene(PlaySceneName);
        host.Frame();
        // Creates the banner and accounts for the first "load" and "hide"; the click must add
        // exactly one more "hide".
        GameManager.instance.GetComponent<MobileBannerAd>().RequestBannerAndHide();
        FakeBanner banner = banners.Created.Single();

        GameObject.Find("MainMenuButton").GetComponent<Button>().onClick.Invoke();
        Assert.Equal(new[] { "load", "hide", "hide" }, banner.Calls);
        Assert.Equal(1, host.Log.Count(LogType.Log, "AudioManager does not have an event named MenuClick in a list of 0 files"));
        // The click only requests the menu; the play scene stays active until the next frame.
        Assert.Equal(PlaySceneName, SceneManager.GetActiveScene().name);

        host.Frame();
        Assert.Equal(GameManager.MenuSceneName, SceneManager.GetActiveScene().name);
    }
}
