namespace Hoptail.Game;

/// <summary>Buffs, cookies, spawn statistics, height tiers, achievements and the rewarded-video reward.</summary>
public partial class GameManager
{
    public const int NUM_HEIGHT_TIERS = 3;
    public static int numCookiesThisPlay;
    public static int ItemSpawned;
    public static int UselessItemSpawned;

    private const float BuffedScale = 3f;
    private const int BuffedBark = 3;
    private const float ShowAdDelay = 1f;

    public float RewardAdBuffInterval = 1f;
    public float[] tierThresholds = new float[NUM_HEIGHT_TIERS];

    public void ActivateBuff(BuffType buff)
    {
        switch (buff)
        {
            case BuffType.BARKBUFF:
                BarkScaler = BuffedBark;
                break;
            case BuffType.BIRDWARD:
                if (dogCtrl.IsAlive()) dogCtrl.EnableBirdWard();
                break;
            case BuffType.CLOUDBUFF:
                BounceScaler = BuffedScale;
                break;
        }
        EmitBuffEvent(true, buff);
    }

    public void DeActivateBuff(BuffType buff)
    {
        switch (buff)
        {
            case BuffType.BARKBUFF:
                BarkScaler = 1;
                break;
            case BuffType.BIRDWARD:
                if (dogCtrl.IsAlive()) dogCtrl.DisableBirdWard();
                break;
            case BuffType.CLOUDBUFF:
                BounceScaler = 1f;
                break;
        }
        EmitBuffEvent(false, buff);
    }

    public void EmitBuffEvent(bool IsBuffActive, BuffType buff) => BuffStateChanged?.Invoke(this, BuffEventArgs.Of(buff, IsBuffActive));

    /// <summary>Every buff effect off, each announced as ended, whether it was on or not.</summary>
    public void ClearAllBuffs()
    {
        BounceScaler = 1f;
        EmitBuffEvent(false, BuffType.CLOUDBUFF);
        BarkScaler = 1;
        EmitBuffEvent(false, BuffType.BARKBUFF);
        DeActivateBuff(BuffType.BIRDWARD);
    }

    public Color GetBuffColourForUI(BuffType buff)
    {
        if (!dogBuffFX.IsAlive()) return Color.black;
        return buff switch
        {
            BuffType.BARKBUFF => dogBuffFX.BarkBuffColour,
            BuffType.BIRDWARD => dogBuffFX.BirdWardColour,
            BuffType.CLOUDBUFF => dogBuffFX.CloudBuffColour,
            _ => Color.black,
        };
    }

    /// <summary>A fortune cookie broken by the bark: a random fortune, growth, the glow, and the cookie achievements.</summary>
    public void OnCookieConsumed(int value)
    {
        var fortune = (BuffType)Hoptail.Engine.Random.Range(0, 3);
        if (dogBuffFX.IsAlive()) dogBuffFX.PlayAnimation(fortune);
        numCookiesThisPlay++;
        if (dog.IsAlive())
        {
            dog.SendMessage(nameof(Grow.CookieConsumed), value);
            dog.SendMessage(nameof(Controller.UseExpensiveMaterial));
        }
        if (numCookiesThisPlay == 9) UnlockAcheivement("NineTimes");
        if (numCookiesThisPlay == 3) UnlockAcheivement("GoodThingsCanComeInThreesToo");
        if (numCookiesThisPlay == 1) UnlockAcheivement("Fortuitous");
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
    public int GetFoodTierForHeight(float currentHeight)
    {
        int thresholdCount = tierThresholds?.Length ?? 0;
        int i = 0;
        while (i < thresholdCount - 1 && currentHeight > tierThresholds[i]) i++;
        return i;
    }

    public void UnlockAcheivement(string achievementName) => scoreboard?.UnlockAchievement(achievementName);

    public void IncrementAchievement(string achievementName, int incrementAmount) => scoreboard?.IncrementAchievement(achievementName, incrementAmount);

    public void ShowAchievementUI() => scoreboard?.ShowAchievements();

    public void ShowLeaderboardUI() => scoreboard?.ShowLeaderboard();

    /// <summary>Shows the rewarded-video button and starts the video a second later.</summary>
    public void PlayAd()
    {
        if (advertisement.IsAlive()) advertisement.SetActive(true);
        Invoke(nameof(ShowAd), ShowAdDelay);
    }

    public void ShowAd()
    {
        if (gameOverUI.IsAlive()) gameOverUI.SendMessage(nameof(GameOverMenu.HidePlayAdButton));
        if (advertisementVideo.IsAlive()) advertisementVideo.ShowAd();
    }

    /// <summary>A watched video: the reward waits for the next run's introduction to end.</summary>
    private void GameManager_OnAdWatched(object sender, EventArgs e)
    {
        if (sender is ButtonAd video) PlatformServices.RewardedVideo?.RemoveListener(video);
        IsAdPlayed = true;
        if (adConfirmationText.IsAlive()) adConfirmationText.SetActive(true);
    }

    internal static void ResetBookkeepingStatics()
    {
        numCookiesThisPlay = 0;
        ItemSpawned = 0;
        UselessItemSpawned = 0;
    }
}
