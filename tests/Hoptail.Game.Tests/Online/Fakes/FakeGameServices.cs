namespace Hoptail.Game.Tests.Online.Fakes;

/// <summary>A game-services client whose sign-ins finish when the test says, and which records every report.</summary>
internal sealed class FakeGameServices : IGameServicesClient
{
    private readonly List<Action<bool>> pendingSignIns = new();

    /// <summary>Every report and screen, in order: "score 57 board", "progress id 100", "increment id 1", "achievements", "leaderboard board", "sign out".</summary>
    public List<string> Journal { get; } = new();

    public bool DebugLogging { get; set; }
    public bool IsAuthenticated { get; set; }
    public string UserDisplayName => IsAuthenticated ? "Rex" : string.Empty;
    public int AuthenticateCalls { get; private set; }

    public void Authenticate(Action<bool> onComplete)
    {
        AuthenticateCalls++;
        pendingSignIns.Add(onComplete);
    }

    /// <summary>Answers every sign-in asked for so far.</summary>
    public void FinishSignIns(bool success)
    {
        if (success) IsAuthenticated = true;
        Action<bool>[] waiting = pendingSignIns.ToArray();
        pendingSignIns.Clear();
        foreach (Action<bool> callback in waiting) callback(success);
    }

    public void SignOut()
    {
        IsAuthenticated = false;
        Journal.Add("sign out");
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> onComplete)
    {
        Journal.Add($"score {score} {leaderboardId}");
        onComplete(true);
    }

    public void ReportProgress(string achievementId, double percent, Action<bool> onComplete)
    {
        Journal.Add($"progress {achievementId} {percent}");
        onComplete(true);
    }

    public void IncrementAchievement(string achievementId, int steps, Action<bool> onComplete)
    {
        Journal.Add($"increment {achievementId} {steps}");
        onComplete(true);
    }

    public void ShowAchievementsUI() => Journal.Add("achievements");

    public void ShowLeaderboardUI(string leaderboardId) => Journal.Add($"leaderboard {leaderboardId}");
}
