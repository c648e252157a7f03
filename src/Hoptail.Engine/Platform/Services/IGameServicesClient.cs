namespace Hoptail.Engine;

/// <summary>
/// The game-services client: sign-in, the player's name, scores and achievements, and the services' own screens.
/// Callbacks arrive on the engine's main thread.
/// </summary>
public interface IGameServicesClient
{
    bool IsAuthenticated { get; }
    string UserDisplayName { get; }
    void Authenticate(Action<bool> onComplete);
    void SignOut();
    void ReportScore(long score, string leaderboardId, Action<bool> onComplete);
    void ReportProgress(string achievementId, double percent, Action<bool> onComplete);
    void IncrementAchievement(string achievementId, int steps, Action<bool> onComplete);
    void ShowAchievementsUI();
    void ShowLeaderboardUI(string leaderboardId);
}
