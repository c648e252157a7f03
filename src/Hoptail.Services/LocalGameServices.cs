namespace Hoptail.Services;

/// <summary>
/// The game services on the desktop, kept in a local profile: sign-in as the operating system's user after a short
/// wait, sign-out, achievements unlocked and counted up, and a leaderboard of best weights, with the services' own
/// screens as overlays. Sign-ins complete in <see cref="Tick"/> on the engine's thread, and changes are saved once
/// per frame in which something changed; a save that failed is tried again every few seconds until one works.
/// Offline, every sign-in fails. Nothing counts for a player who is not signed in.
/// </summary>
public sealed class LocalGameServices : IGameServicesClient, IFrameSystem
{
    public const float SignInSeconds = 0.8f;

    /// <summary>Seconds between tries of a save that failed while nothing else changes.</summary>
    public const float SaveRetrySeconds = 5f;

    private readonly LocalProfileStore store;
    private readonly LocalProfile profile;
    private readonly string userName;
    private readonly bool offline;
    private readonly List<Action<bool>> waitingSignIns = new();
    private readonly List<Action<bool>> finishingSignIns = new();
    private Countdown signInWait;
    private Countdown saveRetryWait;
    private bool changed;

    /// <param name="userName">The operating system's user, who signs in; none makes every sign-in fail.</param>
    /// <param name="offline">The services are out of reach: every sign-in fails.</param>
    public LocalGameServices(LocalProfileStore store, string userName, bool offline)
    {
        this.store = store ?? throw new ArgumentNullException(nameof(store));
        this.userName = string.IsNullOrWhiteSpace(userName) ? null : userName;
        this.offline = offline;
        profile = store.Load();
        profile.Repair(this.userName);
    }

    public bool DebugLogging { get; set; }

    public bool IsAuthenticated => profile.SignedInUser != null;

    public string UserDisplayName => profile.SignedInUser ?? string.Empty;

    /// <summary>The record as it stands (saved at the end of the frame in which it changed).</summary>
    public LocalProfile Profile => profile;

    public AchievementsScreen AchievementsScreen { get; private set; }
    public LeaderboardScreen LeaderboardScreen { get; private set; }

    public void Authenticate(Action<bool> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (waitingSignIns.Count == 0) signInWait.Start(SignInSeconds);
        waitingSignIns.Add(onComplete);
    }

    public void SignOut()
    {
        if (!IsAuthenticated) return;
        Trace("signed out " + profile.SignedInUser);
        profile.SignedInUser = null;
        changed = true;
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> onComplete)
    {
        bool accepted = IsAuthenticated && leaderboardId == LocalAchievementCatalog.LeaderboardId && score >= 0;
        if (accepted)
        {
            profile.AddWeight(score);
            changed = true;
            Trace("posted " + score + " kg");
        }
        onComplete?.Invoke(accepted);
    }

    public void ReportProgress(string achievementId, double percent, Action<bool> onComplete)
    {
        LocalAchievement achievement = LocalAchievementCatalog.Find(achievementId);
        bool accepted = IsAuthenticated && achievement != null && !double.IsNaN(percent);
        if (accepted)
        {
            if (percent >= 100.0) Unlock(achievement);
            else if (achievement.IsIncremental) RaiseSteps(achievement, (int)(Math.Max(percent, 0.0) / 100.0 * achievement.TotalSteps));
        }
        onComplete?.Invoke(accepted);
    }

    public void IncrementAchievement(string achievementId, int steps, Action<bool> onComplete)
    {
        LocalAchievement achievement = LocalAchievementCatalog.Find(achievementId);
        bool accepted = IsAuthenticated && achievement != null && achievement.IsIncremental && steps > 0;
        if (accepted) RaiseSteps(achievement, (int)Math.Min((long)profile.StepsOf(achievement.Id) + steps, achievement.TotalSteps));
        onComplete?.Invoke(accepted);
    }

    public void ShowAchievementsUI()
    {
        if (!IsAuthenticated)
        {
            Debug.LogWarning("Expected a signed-in player to show the achievements screen to, found nobody signed in");
            return;
        }
        CloseScreens();
        AchievementsScreen = AchievementsScreen.Open(profile);
    }

    public void ShowLeaderboardUI(string leaderboardId)
    {
        if (!IsAuthenticated || leaderboardId != LocalAchievementCatalog.LeaderboardId)
        {
            Debug.LogWarning($"Expected a signed-in player and the leaderboard {LocalAchievementCatalog.LeaderboardId} to show, found {(IsAuthenticated ? "the leaderboard " + leaderboardId : "nobody signed in")}");
            return;
        }
        CloseScreens();
        LeaderboardScreen = LeaderboardScreen.Open(profile);
    }

    public void Tick(float unscaledDeltaTime)
    {
        if (waitingSignIns.Count > 0)
        {
            if (signInWait.RunDown(unscaledDeltaTime)) FinishSignIns();
        }
        if (changed || (store.IsFailing && saveRetryWait.RunDown(unscaledDeltaTime)))
        {
            changed = false;
            store.Save(profile);
            if (store.IsFailing) saveRetryWait.Start(SaveRetrySeconds);
        }
    }

    private void FinishSignIns()
    {
        bool success = !offline && userName != null;
        if (success && profile.SignedInUser != userName)
        {
            profile.SignedInUser = userName;
            changed = true;
            Trace("signed in as " + userName);
        }
        else if (!success)
        {
            Trace(offline ? "sign-in failed: offline" : "sign-in failed: no user name from the operating system");
        }
        // Callbacks may ask for another sign-in; that one waits its own full time.
        finishingSignIns.AddRange(waitingSignIns);
        waitingSignIns.Clear();
        foreach (Action<bool> callback in finishingSignIns)
        {
            try
            {
                callback(success);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
        finishingSignIns.Clear();
    }

    private void Unlock(LocalAchievement achievement)
    {
        if (profile.IsUnlocked(achievement.Id)) return;
        profile.UnlockedAchievements.Add(achievement.Id);
        if (achievement.IsIncremental) profile.AchievementSteps[achievement.Id] = achievement.TotalSteps;
        changed = true;
        Trace("unlocked " + achievement.Title);
    }

    private void RaiseSteps(LocalAchievement achievement, int steps)
    {
        if (profile.IsUnlocked(achievement.Id) || steps <= profile.StepsOf(achievement.Id)) return;
        if (steps >= achievement.TotalSteps)
        {
            Unlock(achievement);
            return;
        }
        profile.AchievementSteps[achievement.Id] = steps;
        changed = true;
    }

    private void CloseScreens()
    {
        AchievementsScreen?.Close();
        LeaderboardScreen?.Close();
        AchievementsScreen = null;
        LeaderboardScreen = null;
    }

    private void Trace(string what)
    {
        if (DebugLogging) Debug.Log("Local game services: " + what);
    }
}
