namespace Hoptail.Game;

/// <summary>The scoreboard: best weight, leaderboard posts and achievements through the game services.</summary>
public class GoogleLeaderboard : IScoreBoard
{
    public GoogleLeaderboard(GooglePlaySettings settings)
    {
    }

    public float GetHighestScore() => 0f;
    public void SubmitScore(float score) { }
    public void UnlockAchievement(string achievementName) { }
    public void IncrementAchievement(string achievementName, int incrementAmount) { }
    public void ShowAchievements() { }
    public void ShowLeaderboard() { }
}
