namespace Hoptail.Services;

/// <summary>
/// The player's record with the local game services, as saved: who is signed in, the unlocked achievements, the
/// steps of the incremental ones, the best weights posted, best first, and the player's registrations with score
/// servers (one per server).
/// </summary>
public sealed class LocalProfile
{
    public const int MaxBestWeights = 10;

    public string SignedInUser { get; set; }
    public List<string> UnlockedAchievements { get; set; } = new();
    public Dictionary<string, int> AchievementSteps { get; set; } = new();
    public List<long> BestWeights { get; set; } = new();
    public List<OnlineAccount> OnlineAccounts { get; set; } = new();

    /// <summary>The registration with the score server at <paramref name="server"/>; null when there is none.</summary>
    public OnlineAccount AccountFor(string server)
    {
        foreach (OnlineAccount account in OnlineAccounts)
        {
            if (account.Server == server) return account;
        }
        return null;
    }

    public bool IsUnlocked(string achievementId) => UnlockedAchievements.Contains(achievementId);

    public int StepsOf(string achievementId) => AchievementSteps.TryGetValue(achievementId, out int steps) ? steps : 0;

    /// <summary>Adds a weight to the best weights, keeping them best first and at most <see cref="MaxBestWeights"/>.</summary>
    public void AddWeight(long kilograms)
    {
        int at = 0;
        while (at < BestWeights.Count && BestWeights[at] >= kilograms) at++;
        BestWeights.Insert(at, kilograms);
        if (BestWeights.Count > MaxBestWeights) BestWeights.RemoveRange(MaxBestWeights, BestWeights.Count - MaxBestWeights);
    }

    /// <summary>
    /// Makes a loaded record consistent with what the services know: a sign-in counts only for the operating system's
    /// current user, unknown achievements are dropped, steps stay within their totals (a full count unlocks), and
    /// the best weights are sorted and capped, and of the score-server registrations only whole ones are kept, the
    /// first for each server.
    /// </summary>
    public void Repair(string currentUser)
    {
        if (SignedInUser != currentUser) SignedInUser = null;

        var unlocked = new List<string>();
        foreach (string id in UnlockedAchievements ?? new List<string>())
        {
            if (LocalAchievementCatalog.Find(id) != null && !unlocked.Contains(id)) unlocked.Add(id);
        }

        var steps = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (KeyValuePair<string, int> entry in AchievementSteps ?? new Dictionary<string, int>())
        {
            LocalAchievement achievement = LocalAchievementCatalog.Find(entry.Key);
            if (achievement == null || !achievement.IsIncremental) continue;
            int count = Math.Clamp(entry.Value, 0, achievement.TotalSteps);
            steps[entry.Key] = count;
            if (count == achievement.TotalSteps && !unlocked.Contains(entry.Key)) unlocked.Add(entry.Key);
        }

        var accounts = new List<OnlineAccount>();
        foreach (OnlineAccount account in OnlineAccounts ?? new List<OnlineAccount>())
        {
            if (account == null || account.Fault() != null) continue;
            bool known = false;
            foreach (OnlineAccount kept in accounts) known |= kept.Server == account.Server;
            if (!known) accounts.Add(account);
        }
        OnlineAccounts = accounts;

        List<long> weights = BestWeights ?? new List<long>();
        UnlockedAchievements = unlocked;
        AchievementSteps = steps;
        BestWeights = new List<long>();
        foreach (long kilograms in weights)
        {
            if (kilograms >= 0) AddWeight(kilograms);
        }
    }
}
