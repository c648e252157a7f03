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
    private readonly ProfileLedger ledger;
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
        ledger = new ProfileLedger(profile, () => changed = true, Trace);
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

    public void ReportScore(long score, string leaderboardId, Action<bool> onComplete) =>
        ledger.AddWeight(score, leaderboardId, IsAuthenticated, onComplete);

    public void ReportProgress(string achievementId, double percent, Action<bool> onComplete) =>
        ledger.ReportProgress(achievementId, percent, IsAuthenticated, onComplete);

    public void IncrementAchievement(string achievementId, int steps, Action<bool> onComplete) =>
        ledger.Increment(achievementId, steps, IsAuthenticated, onComplete);

    public void ShowAchievementsUI()
    {
        if (!AchievementsScreen.MayOpen(IsAuthenticated)) return;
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
