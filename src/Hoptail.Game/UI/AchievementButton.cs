namespace Hoptail.Game;

/// <summary>Opens the game services' achievements screen; hides itself where the services are missing.</summary>
public class AchievementButton : ServicesScreenButton
{
    protected override bool ServicesAvailable(GameManager gameManager) => gameManager.IsOnline;

    protected override void Act(GameManager gameManager) => gameManager.ShowAchievementUI();
}
