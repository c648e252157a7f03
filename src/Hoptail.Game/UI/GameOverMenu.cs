namespace Hoptail.Game;

/// <summary>
/// The game-over menu: its buttons appear a moment after the run ends, the online ones only with the game services.
/// At the end of a watched replay they stay hidden: they belong to the session that recorded it.
/// </summary>
public class GameOverMenu : Behaviour
{
    private const float RevealDelay = 1.5f;

    public GameObject WatchAdButton;
    public GameObject ReplayButton;
    public GameObject MainMenuButton;
    public GameObject LeaderBoardButton;
    public GameObject AchievementButton;

    protected override void OnEnable()
    {
        Show(WatchAdButton, false);
        Show(ReplayButton, false);
        Show(MainMenuButton, false);
        Show(LeaderBoardButton, false);
        Show(AchievementButton, false);
    }

    public void OnGameOver() => Invoke(nameof(ShowRestartButtons), RevealDelay);

    public void ShowRestartButtons()
    {
        if (Replays.RunLibrary.Theater is { IsWatching: true }) return;
        if (GameManager.instance.IsAlive() && GameManager.instance.IsOnline)
        {
            Show(LeaderBoardButton, true);
            Show(AchievementButton, true);
        }
        Show(WatchAdButton, true);
        Show(ReplayButton, true);
        Show(MainMenuButton, true);
    }

    public void HidePlayAdButton() => Show(WatchAdButton, false);

    private static void Show(GameObject button, bool visible)
    {
        if (button.IsAlive()) button.SetActive(visible);
    }
}
