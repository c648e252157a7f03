using System.Collections;
using MainMenuComponent = Hoptail.Game.MainMenu;

namespace Hoptail.Game.Tests.MainMenu;

/// <summary>
/// The real menu scene, started fresh, with the game services absent (so the sign-in panel stays out) and one more
/// scene whose background load holds below 90 % until the test releases it. The manager's audio knows no sounds, so
/// each click it is asked to play leaves a line in the log. The first frame has run when it is made.
/// </summary>
internal sealed class MenuSceneFixture : IDisposable
{
    public const string HeldSceneName = "HeldBack";
    public const string ClickLine = "AudioManager does not have an event named MenuClick in a list of 0 files";

    private bool loadReleased;

    public MenuSceneFixture()
    {
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
        Host = new HeadlessHost(1f / 60f);
        GameScenes.Register(Host.Loop);
        Host.Loop.RegisterScene(new SceneDefinition(HeldSceneName, () => new GameObject("Arrived"), HoldUntilReleased));
        Host.Loop.LoadFirstScene(GameManager.MenuSceneName);
        Menu = GameObject.Find("MainMenu").GetComponent<MainMenuComponent>();
        Host.Frame();
        AudioManager.instance.SoundEffects.Clear();
    }

    public HeadlessHost Host { get; }
    public MainMenuComponent Menu { get; }
    public int Clicks => Host.Log.Count(LogType.Log, ClickLine);
    public string ActiveScene => SceneManager.GetActiveScene().name;
    public string LoadingText => Menu.loadingText.text;
    public SpriteRenderer Background1 => Menu.Background1.GetComponent<SpriteRenderer>();
    public SpriteRenderer Background2 => Menu.Background2.GetComponent<SpriteRenderer>();
    public Animator Curtain => Menu.FadeOverlay.GetComponent<Animator>();

    /// <summary>The held scene's preparation ends; its load then reports 0.9 and waits for activation.</summary>
    public void ReleaseLoad() => loadReleased = true;

    private IEnumerator HoldUntilReleased()
    {
        while (!loadReleased) yield return null;
    }

    public void Dispose()
    {
        Host.Dispose();
        PlatformServices.Clear();
    }
}
