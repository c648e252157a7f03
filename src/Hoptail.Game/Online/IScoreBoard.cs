namespace Hoptail.Game;

/// <summary>The game manager's only view of the online services.</summary>
public interface IScoreBoard
{
    float GetHighestScore();
    void SubmitScore(float score);
    void UnlockAchievement(string achievementName);
    void IncrementAchievement(string achievementName, int incrementAmount);
    void ShowAchievements();
    void ShowLeaderboard();
}
