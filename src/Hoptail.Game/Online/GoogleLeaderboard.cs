/*
 * Carries scores and the game's achievement names to SocialService. SubmitScore raises the static
 * HighestScore, then posts it through PostToLeaderboard; unlocking and incrementing turn a name
 * into an identifier through settings and call the service without a sign-in check. Posting and
 * the two screens need the wizard: a signed-in player goes straight on, otherwise SignInAndExecute
 * receives the same action as its callback.
 */
using CustomExtensions;

namespace Hoptail.Game;

/// <summary>
/// The scoreboard: the best weight of this program run, its posts to the weight leaderboard, and achievements by the
/// game's own names, through the game services. Only the first instance works; later ones keep no settings.
/// </summary>
public class GoogleLeaderboard : IScoreBoard
{
    /// <summary>The best weight submitted since the program started; never read back from the services.</summary>
    public static float HighestScore;

    public static GoogleLeaderboard instance;
    public static int instanceCount;

    private readonly GooglePlaySettings settings;
    /// <summary>
    /// Looked up once, in the constructor, and never searched for again, so each use tests that it
    /// is still alive.
    /// </summary>
    private readonly SignInWizard signInWizard;

    public GoogleLeaderboard(GooglePlaySettings settings)
    {
        // A later instance leaves before its readonly fields are set: its achievement calls then
        // return at once, and its posting and screen calls only warn.
        if (instance != null)
        {
            Debug.LogWarning(string.Format("Additional instance #: {0} attempted to start of leaderboard", instanceCount));
            return;
        }
        instance = this;
        instanceCount++;
        this.settings = settings;

        GameObject wizard = GameObject.FindWithTag(Tags.Wizard);
        if (wizard.IsAlive())
        {
            signInWizard = wizard.GetComponent<SignInWizard>();
        }
        else
        {
            Debug.LogWarning("No sign in wizard was found in this scene.  The wizard is initialized from the main menu, if launching this scene directly this is OK however no online services will be available.");
        }
    }

    public static GoogleLeaderboard GetInstance() => instance;

    public float GetHighestScore() => HighestScore;

    public void SubmitScore(float score)
    {
        GameObject report = ExtensionMethods.FindRequiredObjectWithTag(null, Tags.ScoreReport);
        Text label = report.IsAlive() ? report.GetRequiredComponent<Text>() : null;
        // Strictly greater, so equalling the best posts nothing: after 50.0, another 50.0 is
        // ignored, while 50.4 becomes the best and is posted as 50.
        if (score > HighestScore)
        {
            HighestScore = score;
            PostToLeaderboard();
        }
        // Written after the comparison, so a new best shows on both lines. The casts drop the
        // fraction: 72.9 reads 72.
        if (label != null) label.text = string.Format("Your Weight: {0} kg \n Best Weight : {1} kg", (long)score, (long)HighestScore);
    }

    public void PostToLeaderboard()
    {
        if (!signInWizard.IsAlive())
        {
            WarnNoWizard();
            return;
        }
        if (SocialService.IsAuthenticated) PostScore();
        else signInWizard.SignInAndExecute(PostScore);
    }

    /// <summary>
    /// Reads HighestScore when it runs, not when it is queued, so a post delayed by signing in
    /// sends the best known by then.
    /// </summary>
    public void PostScore()
    {
        if (settings == null) return;
        SocialService.ReportScore((long)HighestScore, settings.LeaderBoardID);
    }

    public void UnlockAchievement(string achievementName)
    {
        if (settings == null) return;
        // The null test comes first because a dictionary lookup throws on a null key.
        if (achievementName == null || !settings.AchievementIDsByName.TryGetValue(achievementName, out string id))
        {
            Debug.LogError(string.Format("Error unlocking achievement {0}, no matching ID exists", achievementName));
            return;
        }
        SocialService.ReportProgress(id, 100.0);
    }

    public void IncrementAchievement(string achievementName, int incrementAmount)
    {
        if (settings == null || achievementName == null) return;
        // Unlike unlocking, an unknown name is passed over without a log entry.
        if (settings.AchievementIDsByName.TryGetValue(achievementName, out string id)) SocialService.IncrementAchievement(id, incrementAmount);
    }

    public void ShowAchievements()
    {
        if (!signInWizard.IsAlive())
        {
            WarnNoWizard();
            return;
        }
        if (SocialService.IsAuthenticated) OpenAchievements();
        else signInWizard.SignInAndExecute(OpenAchievements);
    }

    public void ShowLeaderboard()
    {
        if (!signInWizard.IsAlive())
        {
            WarnNoWizard();
            return;
        }
        if (SocialService.IsAuthenticated) OpenLeaderboard();
        else signInWizard.SignInAndExecute(OpenLeaderboard);
    }

    private static void OpenAchievements() => SocialService.ShowAchievementsUI();

    private void OpenLeaderboard() => SocialService.ShowLeaderboardUI(settings?.LeaderBoardID);

    private static void WarnNoWizard() =>
        Debug.LogWarning("No sign in wizard exists in this scene.  Did initialization occur in the main menu?");

    /// <summary>
    /// Forgets the claimed instance too, so the next one constructed becomes the working
    /// scoreboard.
    /// </summary>
    internal static void ResetStatics()
    {
        HighestScore = 0f;
        instance = null;
        instanceCount = 0;
    }
}
