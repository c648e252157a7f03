namespace Hoptail.Game;

/// <summary>The food's height tier: which of the ascending thresholds a height has climbed past.</summary>
internal static class HeightTiers
{
    /// <summary>
    /// The index of the first threshold the height does not exceed; above all but the last, the last tier (so the last
    /// threshold is never read). With fewer than two thresholds every height is tier 0.
    /// </summary>
    public static int TierFor(float[] thresholds, float height)
    {
        int count = thresholds?.Length ?? 0;
        int i = 0;
        while (i < count - 1 && height > thresholds[i]) i++;
        return i;
    }
}
