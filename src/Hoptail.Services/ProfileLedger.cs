namespace Hoptail.Services;

/// <summary>
/// What the game services keep in a profile as the player plays: the best weights posted to the weight leaderboard,
/// and the achievements, with progress reported in percent (100 unlocks; an incremental one takes its share of steps)
/// and steps counted up toward an unlock, never down. Whoever owns the profile decides who may report; each report
/// answers its callback (when there is one) with whether it was taken.
/// </summary>
internal sealed class ProfileLedger
{
    private readonly LocalProfile profile;
    private readonly Action changed;
    private readonly Action<string> trace;

    /// <param name="changed">Called whenever the profile changed and wants saving.</param>
    /// <param name="trace">The owner's debug log.</param>
    public ProfileLedger(LocalProfile profile, Action changed, Action<string> trace)
    {
        this.profile = profile;
        this.changed = changed;
        this.trace = trace;
    }

    public void AddWeight(long kilograms, string leaderboardId, bool allowed, Action<bool> onComplete) =>
        Answer(allowed && AddWeight(kilograms, leaderboardId), onComplete);

    public void ReportProgress(string achievementId, double percent, bool allowed, Action<bool> onComplete) =>
        Answer(allowed && ReportProgress(achievementId, percent), onComplete);

    public void Increment(string achievementId, int steps, bool allowed, Action<bool> onComplete) =>
        Answer(allowed && Increment(achievementId, steps), onComplete);

    // Taken or not before anyone is told, and taken whether or not anyone waits to be told.
    private static void Answer(bool accepted, Action<bool> onComplete) => onComplete?.Invoke(accepted);

    /// <summary>False for another leaderboard than the weights', or a weight below zero.</summary>
    private bool AddWeight(long kilograms, string leaderboardId)
    {
        if (leaderboardId != LocalAchievementCatalog.LeaderboardId || kilograms < 0) return false;
        profile.AddWeight(kilograms);
        changed();
        trace("posted " + kilograms + " kg");
        return true;
    }

    /// <summary>False for an unknown achievement or a percentage that is not a number.</summary>
    private bool ReportProgress(string achievementId, double percent)
    {
        LocalAchievement achievement = LocalAchievementCatalog.Find(achievementId);
        if (achievement == null || double.IsNaN(percent)) return false;
        if (percent >= 100.0) Unlock(achievement);
        else if (achievement.IsIncremental) RaiseSteps(achievement, (int)(Math.Max(percent, 0.0) / 100.0 * achievement.TotalSteps));
        return true;
    }

    /// <summary>False for an unknown achievement, one that has no steps, or no steps to add.</summary>
    private bool Increment(string achievementId, int steps)
    {
        LocalAchievement achievement = LocalAchievementCatalog.Find(achievementId);
        if (achievement == null || !achievement.IsIncremental || steps <= 0) return false;
        RaiseSteps(achievement, (int)Math.Min((long)profile.StepsOf(achievement.Id) + steps, achievement.TotalSteps));
        return true;
    }

    private void Unlock(LocalAchievement achievement)
    {
        if (profile.IsUnlocked(achievement.Id)) return;
        profile.UnlockedAchievements.Add(achievement.Id);
        if (achievement.IsIncremental) profile.AchievementSteps[achievement.Id] = achievement.TotalSteps;
        changed();
        trace("unlocked " + achievement.Title);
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
        changed();
    }
}
