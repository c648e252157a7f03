namespace Hoptail.Game.Tests.Core;

/// <summary>Counts the requests to send the game to the background.</summary>
internal sealed class FakeWindow : IWindowPort
{
    public int SentToBackground { get; private set; }

    public void SendToBackground() => SentToBackground++;
}

/// <summary>Reports the game services as present (code 0) or missing.</summary>
internal sealed class FakeAvailability : IPlayServicesAvailability
{
    public int Code { get; set; }

    public int Check() => Code;
}

/// <summary>Records what the game asks of the rewarded-video service.</summary>
internal sealed class FakeRewardedVideo : IRewardedVideoService
{
    public List<(string GameId, bool TestMode)> Initialized { get; } = new();
    public List<IRewardedVideoListener> Listeners { get; } = new();
    public List<IRewardedVideoListener> Removed { get; } = new();
    public List<string> Shown { get; } = new();

    public void Initialize(string gameId, bool testMode) => Initialized.Add((gameId, testMode));
    public bool IsReady() => true;
    public void Show(string placementId) => Shown.Add(placementId);
    public PlacementState GetPlacementState(string placementId) => PlacementState.Ready;
    public void AddListener(IRewardedVideoListener listener) => Listeners.Add(listener);

    public void RemoveListener(IRewardedVideoListener listener)
    {
        Listeners.Remove(listener);
        Removed.Add(listener);
    }

    /// <summary>The video that was shown ends: every listener hears it.</summary>
    public void End(ShowResult result)
    {
        foreach (IRewardedVideoListener listener in Listeners.ToArray()) listener.OnAdFinished(Shown[^1], result);
    }
}

/// <summary>Records the achievements, scores and screens the game manager asks for.</summary>
internal sealed class FakeScoreBoard : IScoreBoard
{
    public List<string> Unlocked { get; } = new();
    public List<(string Name, int Amount)> Incremented { get; } = new();
    public List<float> Submitted { get; } = new();
    public int AchievementScreens { get; private set; }
    public int LeaderboardScreens { get; private set; }

    public float GetHighestScore() => 0f;
    public void SubmitScore(float score) => Submitted.Add(score);
    public void UnlockAchievement(string achievementName) => Unlocked.Add(achievementName);
    public void IncrementAchievement(string achievementName, int incrementAmount) => Incremented.Add((achievementName, incrementAmount));
    public void ShowAchievements() => AchievementScreens++;
    public void ShowLeaderboard() => LeaderboardScreens++;
}

/// <summary>Notes the messages the game manager sends to the object it sits on.</summary>
internal sealed class MessageLog : Behaviour
{
    public List<string> Received { get; } = new();

    public void EnableSpawners() => Received.Add("EnableSpawners");
    public void DisableSpawners() => Received.Add("DisableSpawners");
    public void ChangeDifficulty(GameDifficulty level) => Received.Add("ChangeDifficulty " + level);
    public void SetDifficulty(GameDifficulty level) => Received.Add("SetDifficulty " + level);
    public void CookieConsumed(int value) => Received.Add("CookieConsumed " + value);
    public void UseExpensiveMaterial() => Received.Add("UseExpensiveMaterial");
    public void HidePlayAdButton() => Received.Add("HidePlayAdButton");
    public void OnGameOver() => Received.Add("OnGameOver");
}
