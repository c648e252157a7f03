/*
 * Lets one object act as both the game-services client and the online account. The client's
 * members all pass through to the inner fake, so a test still finishes sign-ins and reads the
 * journal there. The account's values are plain properties that the test sets, except for
 * NeedsName, which follows the inner fake's sign-in state.
 */
namespace Hoptail.Game.Tests.Online.Fakes;

/// <summary>Game services with a score server's name registration: the fake's sign-ins, and an account the test sets.</summary>
internal sealed class FakeOnlineAccount(FakeGameServices inner) : IGameServicesClient, IOnlineAccount
{
    public string ServerShown { get; set; } = "scores.example.org";
    /// <summary>
    /// Becomes false once the inner fake is signed in and true again after SignOut; setting
    /// ChosenName does not change it.
    /// </summary>
    public bool NeedsName => !inner.IsAuthenticated;
    public string SuggestedName { get; set; } = "Rex";
    public string ChosenName { get; set; }
    public string Problem { get; set; }
    public bool NameRefused { get; set; }

    public bool DebugLogging { get => inner.DebugLogging; set => inner.DebugLogging = value; }
    public bool IsAuthenticated => inner.IsAuthenticated;
    public string UserDisplayName => inner.UserDisplayName;
    public void Authenticate(Action<bool> onComplete) => inner.Authenticate(onComplete);
    public void SignOut() => inner.SignOut();
    public void ReportScore(long score, string leaderboardId, Action<bool> onComplete) => inner.ReportScore(score, leaderboardId, onComplete);
    public void ReportProgress(string achievementId, double percent, Action<bool> onComplete) => inner.ReportProgress(achievementId, percent, onComplete);
    public void IncrementAchievement(string achievementId, int steps, Action<bool> onComplete) => inner.IncrementAchievement(achievementId, steps, onComplete);
    public void ShowAchievementsUI() => inner.ShowAchievementsUI();
    public void ShowLeaderboardUI(string leaderboardId) => inner.ShowLeaderboardUI(leaderboardId);
}
