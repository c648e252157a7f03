namespace Hoptail.Game;

/// <summary>The pause menu's quit button: the application quits.</summary>
public class QuitButton : GameManagerButton
{
    protected override void Act(GameManager gameManager) => gameManager.ExitApplication();
}
