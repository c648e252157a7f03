namespace Hoptail.Game;

/// <summary>
/// The pause menu, named "Pause Menu", over a dimmed play screen: resume, the steering source, the leaderboard, the
/// main menu, quit, and a button to the sound menu.
/// </summary>
public static class PauseMenu
{
    public static GameObject Build(Transform canvas)
    {
        GameObject menu = MenuWidgets.Cover(canvas, RunCast.PauseMenuName, MenuTuning.MenuDim);
        Transform panel = MenuWidgets.Panel(menu.transform, "Panel", Vector2.zero, MenuTuning.PanelSize, "ui/panel", Color.white).transform;
        MenuWidgets.Label(panel, "Title", MenuTuning.PauseTitlePosition, new Vector2(600f, 160f), "PAUSED", MenuTuning.TitleFontSize, MenuTuning.Ink);

        Vector2 size = MenuTuning.PausePillSize;
        Button resume = MenuWidgets.PillButton(panel, "ResumeButton", MenuTuning.ResumePosition, size, "RESUME");
        resume.gameObject.AddComponent<ResumeButton>();
        // Closing the pause menu is resuming: Escape, Start and B press Resume, and the keys start on it.
        resume.isCancelButton = true;
        resume.focusFirst = true;
        MenuWidgets.PillButton(panel, "ControlStyleButton", MenuTuning.ControlStylePosition, size, ControlStyleToggle.TiltLabel, "ui/button_pill_blue")
            .gameObject.AddComponent<ControlStyleToggle>();
        MenuWidgets.PillButton(panel, "LeaderboardButton", MenuTuning.PauseLeaderboardPosition, size, "SCORES", "ui/button_pill_blue")
            .gameObject.AddComponent<PauseLeaderboardButton>();
        MenuWidgets.PillButton(panel, "MainMenuButton", MenuTuning.PauseMainMenuPosition, size, "MENU", "ui/button_pill_blue")
            .gameObject.AddComponent<MainMenuButton>();
        MenuWidgets.PillButton(panel, "QuitButton", MenuTuning.QuitPosition, size, "QUIT", "ui/button_pill_blue").gameObject.AddComponent<QuitButton>();
        return menu;
    }

    /// <summary>The button that opens <paramref name="soundMenu"/> from the pause menu; the sound menu is built after the menus so it draws over them.</summary>
    public static void AddSoundButton(GameObject pauseMenu, GameObject soundMenu)
    {
        Button open = SoundMenu.AddOpenButton(pauseMenu.transform.Find("Panel"), MenuTuning.PauseSoundPosition);
        SoundMenu.OpenOnClick(open, soundMenu);
    }
}
