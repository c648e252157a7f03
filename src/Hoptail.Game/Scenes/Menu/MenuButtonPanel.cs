namespace Hoptail.Game;

/// <summary>
/// The menu's buttons, grouped under the layout object tagged <c>MainMenu</c> (the sign-in panel hides it while it is
/// in, Play hides it for good): Play, help, the kept runs, quit, and the trophies and scores that hide themselves
/// without the game services.
/// </summary>
public static class MenuButtonPanel
{

    /// <summary>The group, and the buttons whose actions the scene binds.</summary>
    public sealed record Parts(GameObject Root, Button Play, Button Help, Button Runs);

    public static Parts Build(Transform canvas)
    {
        var root = new GameObject("MenuButtons") { tag = Tags.MainMenu };
        root.transform.SetParent(canvas, false);
        root.AddComponent<RectTransform>().sizeDelta = Canvas.DefaultReferenceResolution;
        Transform group = root.transform;

        Button play = MenuWidgets.PillButton(group, "PlayButton", MainMenuTuning.PlayPosition, MainMenuTuning.PlaySize, MainMenuTuning.PlayCaption);
        play.gameObject.AddComponent<GenericMenuClick>();
        play.GetComponentInChildren<Text>().resizeTextMaxSize = MainMenuTuning.PlayFontSize;
        Button help = MenuWidgets.RoundButton(group, "HelpButton", MainMenuTuning.HelpPosition, "ui/icon_help");
        help.gameObject.AddComponent<GenericMenuClick>();
        Button runs = MenuWidgets.RoundButton(group, "RunsButton", MainMenuTuning.RunsPosition, "ui/icon_runs");
        runs.gameObject.AddComponent<GenericMenuClick>();
        MenuWidgets.RoundButton(group, "QuitButton", MainMenuTuning.QuitPosition, "ui/icon_quit").gameObject.AddComponent<QuitButton>();
        MenuWidgets.RoundButton(group, "AchievementButton", MainMenuTuning.TrophiesPosition, "ui/icon_trophy").gameObject.AddComponent<AchievementButton>();
        MenuWidgets.RoundButton(group, "LeaderboardButton", MainMenuTuning.ScoresPosition, "ui/icon_leaderboard").gameObject.AddComponent<PauseLeaderboardButton>();
        return new Parts(root, play, help, runs);
    }

    /// <summary>
    /// Moves the menu's Sign In / Sign Out button (built with the sign-in line) in among these buttons, so it hides
    /// with them while the panel is in and once the game loads. Call after the sign-in pieces and before the windows
    /// that must cover it.
    /// </summary>
    public static void AdoptSignInToggle(Parts buttons)
    {
        GameObject toggle = GameObject.FindWithTag(Tags.AuthenticateButton);
        if (toggle == null) throw new InvalidOperationException("Expected the sign-in line's button tagged AuthenticateButton to be built, found none.");
        toggle.transform.SetParent(buttons.Root.transform, false);
    }
}
