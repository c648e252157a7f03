namespace Hoptail.Game;

/// <summary>
/// The persistent object tagged <c>Manager</c> with the game manager, its desktop pause keys and focus watch, the
/// banner and the audio. Both scenes build it, so the game starts from either; a second copy removes itself.
/// </summary>
public static class ManagerObject
{

    public static GameObject Build()
    {
        var manager = new GameObject("Manager") { tag = Tags.Manager };
        GameManager gameManager = manager.AddComponent<GameManager>();
        gameManager.tierThresholds = (float[])CoreTuning.TierThresholds.Clone();
        gameManager.RewardAdBuffInterval = BuffTuning.RewardedFortuneInterval;
        manager.AddComponent<PauseKeys>();
        manager.AddComponent<PauseOnFocusLoss>();
        manager.AddComponent<MobileBannerAd>();
        AudioRig.AddTo(manager);
        return manager;
    }
}
