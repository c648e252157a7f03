namespace Hoptail.Game;

/// <summary>
/// The game-services client the host installed, seen by the sign-in wizard and the scoreboard. Without one (a test,
/// or a host that offers no services) nobody is signed in, sign-ins fail and reports are dropped.
/// </summary>
public static class SocialService
{
    private static readonly Action<bool> IgnoreResult = static _ => { };

    private static IGameServicesClient Client => PlatformServices.GameServices;

    public static bool IsAuthenticated => Client?.IsAuthenticated ?? false;

    public static string UserDisplayName => Client?.UserDisplayName ?? string.Empty;

    /// <summary>The score-server side of the client, where its players register a name; null for services without one.</summary>
    public static IOnlineAccount Account => Client as IOnlineAccount;

    public static void Authenticate(Action<bool> onComplete)
    {
        IGameServicesClient client = Client;
        if (client == null) onComplete(false);
        else client.Authenticate(onComplete);
    }

    public static void SignOut() => Client?.SignOut();

    // The services' completion results are not acted on, so one shared callback serves every report.
    public static void ReportScore(long score, string leaderboardId) => Client?.ReportScore(score, leaderboardId, IgnoreResult);

    public static void ReportProgress(string achievementId, double percent) => Client?.ReportProgress(achievementId, percent, IgnoreResult);

    public static void IncrementAchievement(string achievementId, int steps) => Client?.IncrementAchievement(achievementId, steps, IgnoreResult);

    public static void ShowAchievementsUI() => Client?.ShowAchievementsUI();

    public static void ShowLeaderboardUI(string leaderboardId) => Client?.ShowLeaderboardUI(leaderboardId);
}
