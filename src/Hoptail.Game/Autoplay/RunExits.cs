namespace Hoptail.Game.Autoplay;

/// <summary>
/// The buttons that take the player out of a run, pressed where they are drawn: the pause button and the pause menu's
/// main-menu button, and the game-over menu's Replay or main-menu button. A press is given time to take effect
/// before the next.
/// </summary>
internal sealed class RunExits
{
    private const float PressInterval = 0.5f;

    private readonly ScreenPresser presser;
    private float lastPress = float.NegativeInfinity;

    public RunExits(ScreenPresser presser) => this.presser = presser;

    public void Reset() => lastPress = float.NegativeInfinity;

    public bool PressPause()
    {
        GameObject pause = GameObject.FindWithTag(Tags.PauseButton);
        return pause != null && Press(pause.GetComponent<Button>());
    }

    public bool PressPauseMenuExit()
    {
        GameObject menu = GameObject.Find(RunCast.PauseMenuName);
        MainMenuButton exit = menu != null ? menu.GetComponentInChildren<MainMenuButton>() : null;
        return exit != null && Press(exit.GetComponent<Button>());
    }

    public bool PressGameOver(GameOverChoice choice)
    {
        GameObject menuObject = GameObject.Find(RunCast.GameOverMenuName);
        GameOverMenu menu = menuObject != null ? menuObject.GetComponent<GameOverMenu>() : null;
        GameObject button = menu == null ? null : choice == GameOverChoice.Replay ? menu.ReplayButton : menu.MainMenuButton;
        return button != null && Press(button.GetComponent<Button>());
    }

    private bool Press(Button button)
    {
        float now = Time.unscaledTime;
        if (now - lastPress < PressInterval || !presser.TryPress(button)) return false;
        lastPress = now;
        return true;
    }
}
