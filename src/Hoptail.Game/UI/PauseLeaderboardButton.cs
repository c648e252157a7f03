namespace Hoptail.Game;

/// <summary>Opens the game services' leaderboard screen; hides itself where the services are missing.</summary>
public class PauseLeaderboardButton : ServicesScreenButton
{
    protected override bool ServicesAvailable(GameManager gameManager) => gameManager.IsOnlineServiceAvailable();

    protected override void Act(GameManager gameManager) => gameManager.ShowLeaderboardUI();
}
