/*
 * Keeps the static counters for cookies and item spawns beside the manager's entry points for
 * buffs, achievements and adverts. Being static, the counters belong to no single GameManager and
 * keep their values when one is replaced, until ResetBookkeepingStatics zeroes them.
 */
namespace Hoptail.Game;

/// <summary>Buffs, cookies, spawn statistics, height tiers, achievements and the rewarded-video reward.</summary>
public partial class GameManager
{
    public const int NUM_HEIGHT_TIERS = 3;
    public static int numCookiesThisPlay;
    public static int ItemSpawned;
    public static int UselessItemSpawned;

    public float RewardAdBuffInterval = 1f;
    /// <summary>
    /// The length is a literal that equals NUM_HEIGHT_TIERS, so a change to the number of tiers
    /// must be made in both places.
    /// </summary>
    public float[] tierThresholds = new float[3];

    public void ActivateBuff(BuffType buff) { }
    public void DeActivateBuff(BuffType buff) { }
    public void EmitBuffEvent(bool IsBuffActive, BuffType buff) { }
    public void ClearAllBuffs() { }
    public Color GetBuffColourForUI(BuffType buff) => Color.black;
    public void OnCookieConsumed(int value) { }
    public void CountItemSpawn() { }
    public void CountUselessItemSpawn() { }
    public int GetFoodTierForHeight(float currentHeight) => 0;
    public void UnlockAcheivement(string achievementName) { }
    public void IncrementAchievement(string achievementName, int incrementAmount) { }
    public void ShowAchievementUI() { }
    public void ShowLeaderboardUI() { }
    public void PlayAd() { }
    public void ShowAd() { }

    /// <summary>
    /// Separate from ResetStatics, which leaves these three counters alone; a full clear needs both
    /// calls.
    /// </summary>
    internal static void ResetBookkeepingStatics()
    {
        numCookiesThisPlay = 0;
        ItemSpawned = 0;
        UselessItemSpawned = 0;
    }
}
