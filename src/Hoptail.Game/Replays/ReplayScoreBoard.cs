namespace Hoptail.Game.Replays;

/// <summary>
/// The game services as a replayed run sees them: the game-over card shows the run's weight, and nothing is posted,
/// unlocked or counted, so watching a run again never scores it twice.
/// </summary>
internal sealed class ReplayScoreBoard : IScoreBoard
{
    private const string ReportFormat = "Weight: {0} kg";

    public float GetHighestScore() => 0f;

    public void SubmitScore(float score)
    {
        GameObject report = GameObject.FindWithTag("ScoreReport");
        Text label = report.IsAlive() ? report.GetComponent<Text>() : null;
        if (label != null) label.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, ReportFormat, (long)score);
    }

    public void UnlockAchievement(string achievementName)
    {
    }

    public void IncrementAchievement(string achievementName, int incrementAmount)
    {
    }

    public void ShowAchievements()
    {
    }

    public void ShowLeaderboard()
    {
    }
}
