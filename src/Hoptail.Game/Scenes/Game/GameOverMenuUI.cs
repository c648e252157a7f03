namespace Hoptail.Game;

/// <summary>
/// The game-over menu, named "GameOverUI": the score report, the chart of the run, the run's way to the world's
/// leaderboard, the watched-video confirmation and five buttons that <see cref="GameOverMenu"/> reveals.
/// </summary>
public static class GameOverMenuUI
{
    public static GameObject Build(Transform canvas)
    {
        GameObject menuObject = MenuWidgets.Cover(canvas, RunCast.GameOverMenuName, MenuTuning.MenuDim);
        GameOverMenu menu = menuObject.AddComponent<GameOverMenu>();
        Transform panel = MenuWidgets.Panel(menuObject.transform, "Panel", Vector2.zero, MenuTuning.GameOverPanelSize, "ui/panel", Color.white).transform;
        MenuWidgets.Label(panel, "Title", MenuTuning.GameOverTitlePosition, new Vector2(800f, 160f), "GAME OVER", MenuTuning.TitleFontSize, MenuTuning.Ink);

        Text score = MenuWidgets.Label(panel, "ScoreReport", MenuTuning.ScoreReportPosition, MenuTuning.ScoreReportSize, string.Empty, MenuTuning.ScoreReportFontSize, MenuTuning.Ink);
        score.tag = Tags.ScoreReport;
        RunChartUI.Build(menuObject, panel);
        Text runReport = MenuWidgets.Label(panel, "RunReport", MenuTuning.RunReportPosition, MenuTuning.RunReportSize, string.Empty, MenuTuning.RunReportFontSize, MenuTuning.Ink);
        runReport.gameObject.AddComponent<RunReportLabel>();
        Text watched = MenuWidgets.Label(panel, VideoReward.ConfirmationName, MenuTuning.WatchedConfirmationPosition, MenuTuning.WatchedConfirmationSize,
            "Video watched: all three fortunes next run!", MenuTuning.WatchedConfirmationFontSize, MenuTuning.Ink);
        watched.resizeTextForBestFit = true;
        watched.resizeTextMinSize = MenuTuning.WatchedConfirmationMinFontSize;
        watched.resizeTextMaxSize = MenuTuning.WatchedConfirmationFontSize;

        Vector2 size = MenuTuning.GameOverPillSize;
        Button replay = MenuWidgets.PillButton(panel, "ReplayButton", MenuTuning.ReplayPosition, size, "REPLAY");
        replay.gameObject.AddComponent<ReloadScene>();
        Button watchAd = MenuWidgets.PillButton(panel, "WatchAdButton", MenuTuning.WatchAdPosition, size, "VIDEO", "ui/button_pill_blue");
        watchAd.gameObject.AddComponent<ReloadScene>().IsAdPlayedBeforeReload = true;
        // The video's own button takes this one's place at once, rather than drawing over it until the video starts.
        GameObject watchAdObject = watchAd.gameObject;
        watchAd.onClick.BindPersistentListener(() => watchAdObject.SetActive(false));
        Button mainMenu = MenuWidgets.PillButton(panel, "MainMenuButton", MenuTuning.GameOverMainMenuPosition, size, "MENU", "ui/button_pill_blue");
        mainMenu.gameObject.AddComponent<MainMenuButton>();
        Button leaderboard = MenuWidgets.PillButton(panel, "LeaderboardButton", MenuTuning.GameOverLeaderboardPosition, size, "SCORES", "ui/button_pill_blue");
        leaderboard.gameObject.AddComponent<PauseLeaderboardButton>();
        Button achievements = MenuWidgets.PillButton(panel, "AchievementButton", MenuTuning.GameOverAchievementPosition, size, "TROPHIES", "ui/button_pill_blue");
        achievements.gameObject.AddComponent<AchievementButton>();

        menu.ReplayButton = replay.gameObject;
        menu.WatchAdButton = watchAd.gameObject;
        menu.MainMenuButton = mainMenu.gameObject;
        menu.LeaderBoardButton = leaderboard.gameObject;
        menu.AchievementButton = achievements.gameObject;

        // The rewarded-video button stands beside the menu, not in it: the game manager looks it up after hiding the
        // menu. It takes the watch button's place, which hides itself once the video is asked for.
        AdvertisementButton.Build(canvas, MenuTuning.WatchAdPosition, size);
        return menuObject;
    }
}
