namespace Hoptail.Engine;

/// <summary>
/// The game-services client: sign-in, the player's name, scores and achievements, and the services' own screens.
/// Callbacks arrive on the engine's main thread. The game's achievements are addressed by the services' identifiers.
/// </summary>
public interface IGameServicesClient
{
    /// <summary>The client's own log lines about what it does.</summary>
    bool DebugLogging { get; set; }

    bool IsAuthenticated { get; }

    /// <summary>The signed-in player's name; empty while nobody is signed in.</summary>
    string UserDisplayName { get; }

    void Authenticate(Action<bool> onComplete);
    void SignOut();
    void ReportScore(long score, string leaderboardId, Action<bool> onComplete);

    /// <summary>Progress of an achievement in percent; 100 unlocks it.</summary>
    void ReportProgress(string achievementId, double percent, Action<bool> onComplete);

    void IncrementAchievement(string achievementId, int steps, Action<bool> onComplete);
    void ShowAchievementsUI();
    void ShowLeaderboardUI(string leaderboardId);
}
