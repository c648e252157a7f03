namespace Hoptail.Game;

/// <summary>Buffs, cookies, spawn statistics, height tiers, achievements and the rewarded-video reward.</summary>
public partial class GameManager
{
    public const int NUM_HEIGHT_TIERS = 3;
    public static int numCookiesThisPlay;
    public static int ItemSpawned;
    public static int UselessItemSpawned;

    private const float ShowAdDelay = 1f;

    public float RewardAdBuffInterval = 1f;
    public float[] tierThresholds = new float[NUM_HEIGHT_TIERS];

    public void ActivateBuff(BuffType buff)
    {
        buffs.Switch(buff, true, cast.DogController);
        EmitBuffEvent(true, buff);
    }

    public void DeActivateBuff(BuffType buff)
    {
        buffs.Switch(buff, false, cast.DogController);
        EmitBuffEvent(false, buff);
    }

    public void EmitBuffEvent(bool IsBuffActive, BuffType buff) => BuffStateChanged?.Invoke(this, BuffEventArgs.Of(buff, IsBuffActive));

    /// <summary>Every buff effect off, each announced as ended, whether it was on or not.</summary>
    public void ClearAllBuffs()
    {
        DeActivateBuff(BuffType.CLOUDBUFF);
        DeActivateBuff(BuffType.BARKBUFF);
        DeActivateBuff(BuffType.BIRDWARD);
    }

    public Color GetBuffColourForUI(BuffType buff)
    {
        BuffManager effects = cast.BuffEffects;
        if (!effects.IsAlive()) return Color.black;
        return buff switch
        {
            BuffType.BARKBUFF => effects.BarkBuffColour,
            BuffType.BIRDWARD => effects.BirdWardColour,
            BuffType.CLOUDBUFF => effects.CloudBuffColour,
            _ => Color.black,
        };
    }

    /// <summary>A fortune cookie broken by the bark: a random fortune, growth, the glow, and the cookie achievements.</summary>
    public void OnCookieConsumed(int value)
    {
        var fortune = (BuffType)Hoptail.Engine.Random.Range(0, 3);
        if (cast.BuffEffects.IsAlive()) cast.BuffEffects.PlayAnimation(fortune);
        numCookiesThisPlay++;
        GameObject dog = cast.Dog;
        if (dog.IsAlive())
        {
            dog.SendMessage(nameof(Grow.CookieConsumed), value);
            dog.SendMessage(nameof(Controller.UseExpensiveMaterial));
        }
        string earned = RunAchievements.ForCookies(numCookiesThisPlay);
        if (earned != null) UnlockAcheivement(earned);
    }

    public void CountItemSpawn() => ItemSpawned++;

    public void CountUselessItemSpawn()
    {
        UselessItemSpawned++;
        // With nothing spawned yet the share is infinite or not a number; that is only a statistic.
        float percentage = UselessItemSpawned / (float)ItemSpawned * 100f;
        Debug.LogWarning(string.Format("Spawned {0} of {1} useless items. {2}% spawns were never visible before recycled.", UselessItemSpawned, ItemSpawned, percentage));
    }

    /// <summary>The index of the first threshold the height does not exceed; above all but the last, the last tier.</summary>
    public int GetFoodTierForHeight(float currentHeight) => HeightTiers.TierFor(tierThresholds, currentHeight);

    public void UnlockAcheivement(string achievementName) => scoreboard?.UnlockAchievement(achievementName);

    public void IncrementAchievement(string achievementName, int incrementAmount) => scoreboard?.IncrementAchievement(achievementName, incrementAmount);

    public void ShowAchievementUI() => scoreboard?.ShowAchievements();

    public void ShowLeaderboardUI() => scoreboard?.ShowLeaderboard();

    /// <summary>Shows the rewarded-video button and starts the video a second later.</summary>
    public void PlayAd()
    {
        reward.ShowButton();
        Invoke(nameof(ShowAd), ShowAdDelay);
    }

    public void ShowAd() => reward.Play(cast.GameOverMenu);

    /// <summary>A watched video: the reward waits for the next run's introduction to end.</summary>
    private void GameManager_OnAdWatched(object sender, EventArgs e) => reward.Watched(sender as ButtonAd);

    internal static void ResetBookkeepingStatics()
    {
        numCookiesThisPlay = 0;
        ItemSpawned = 0;
        UselessItemSpawned = 0;
    }
}
