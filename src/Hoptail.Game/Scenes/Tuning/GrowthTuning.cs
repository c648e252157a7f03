namespace Hoptail.Game;

/// <summary>How eating grows the dog, when the difficulty rises, and the sit timer.</summary>
public static class GrowthTuning
{
    /// <summary>
    /// First growth step as a share of the start size, and the factor each later unit's step shrinks by. The dog
    /// can grow to about 10× its size (1 + 0.03 ÷ 0.0033), so the weight achievements stay within reach of a
    /// marathon; lower the slowdown for a dog that stops growing sooner.
    /// </summary>
    public const float FoodGrowth = 0.03f;

    public const float FoodGrowthSlowdown = 0.9967f;

    /// <summary>
    /// Weights (kg) from which the game is Normal and Hard: about 46 and 100 food units, that is a minute and two of
    /// good eating. Raise them to keep the easy sky longer.
    /// </summary>
    public const float MediumDifficultyThreshold = 120f;

    public const float HardDifficultyThreshold = 450f;

    /// <summary>The dog's gravity scale at Easy, Normal and Hard; heavier gravity makes the bounces quicker and the timing harder.</summary>
    public static readonly float[] DifficultyGravityScales = { 2.5f, 3f, 3.5f };

    /// <summary>Seconds the dog may sit still on the trampoline before the run ends, and the vertical speed that counts as still.</summary>
    public const float SitTime = 2f;

    public const float SitMinVelocity = 0.1f;

    /// <summary>
    /// How near the trampoline (world units) a still dog counts as sitting on it at its start size, and the share of
    /// its growth the distance grows by: a bigger dog sits farther from the mat's centre.
    /// </summary>
    public const float SitDistance = 5f;

    public const float SitDistanceGrowth = 0.5f;

    /// <summary>Whether the score label says "Fatness" instead of "Weight".</summary>
    public const bool LabelSaysFatness = false;

    /// <summary>Whether the trail widens as the dog grows (by the widths and power below); false keeps it as at the start.</summary>
    public const bool TrailGrowsWithDog = true;

    /// <summary>Seconds of the dog's trail; longer draws a longer ribbon behind it.</summary>
    public const float TrailTime = 0.6f;

    /// <summary>The trail's widths at the dog and at its tail per unit of the dog's scale, and the power they grow by; raise the power for a trail that fattens faster than the dog.</summary>
    public const float TrailStartWidth = 0.45f;

    public const float TrailEndWidth = 0.1f;

    public const float TrailWidthPower = 1.2f;

    /// <summary>The trail's colours at the dog and at its tail, in the dog's fur and patch colours.</summary>
    public static readonly Color TrailHead = Color.FromHex("#F4B860").WithAlpha(0.6f);

    public static readonly Color TrailTail = Color.FromHex("#9C6139").WithAlpha(0f);

    /// <summary>Drawing order of the trail within the default layer: just behind the dog's body.</summary>
    public const int TrailSortingOrder = 4;
}
