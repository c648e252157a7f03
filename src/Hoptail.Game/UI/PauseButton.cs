namespace Hoptail.Game;

/// <summary>The play screen's pause button.</summary>
public class PauseButton : GameManagerButton
{
    protected override void Act(GameManager gameManager) => gameManager.TogglePause();
}
