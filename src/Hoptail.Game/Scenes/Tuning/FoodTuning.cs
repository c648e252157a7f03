namespace Hoptail.Game;

/// <summary>The foods, their spawn weights per height tier, and how thrown food and the eat effect look and move.</summary>
public static class FoodTuning
{
    /// <summary>One kind of food: its spawn tag, growth, weights per height tier and its picture in each theme (art file, world size).</summary>
    public sealed record Kind(
        string Tag,
        int GrowUnits,
        int[] SpawnWeights,
        string WesternArt,
        float WesternWidth,
        float WesternHeight,
        string ChineseArt,
        float ChineseWidth,
        float ChineseHeight);

    /// <summary>
    /// The five foods. Weights are per height tier (see CoreTuning.TierThresholds): change them to make rich food
    /// rarer or commoner at a height. Small food dominates low down; the 10-unit feast appears only higher up.
    /// </summary>
    public static readonly Kind[] Kinds =
    {
        new("Nibble", 1, new[] { 50, 25, 10 }, "sprites/food_western_bone", 0.84f, 0.46f, "sprites/food_chinese_dumpling", 0.84f, 0.58f),
        new("Bite", 2, new[] { 30, 30, 20 }, "sprites/food_western_apple", 0.8f, 0.88f, "sprites/food_chinese_bao", 0.8f, 0.72f),
        new("Plate", 4, new[] { 15, 25, 25 }, "sprites/food_western_hotdog", 1.04f, 0.58f, "sprites/food_chinese_spring_rolls", 1.04f, 0.68f),
        new("Meal", 6, new[] { 5, 15, 25 }, "sprites/food_western_burger", 0.96f, 0.88f, "sprites/food_chinese_noodle_box", 0.9f, 1.04f),
        new("Feast", 10, new[] { 0, 5, 20 }, "sprites/food_western_roast_chicken", 1.2f, 0.94f, "sprites/food_chinese_roast_duck", 1.24f, 0.94f),
    };

    /// <summary>
    /// How much larger than the sizes above every food is drawn (its catch area follows the picture). At 1 a dumpling
    /// was some 16 px across in the 540-pixel window once the view widens in flight; much larger, the dog eats so much
    /// faster that a skilled run grows, and ends, markedly sooner (at 1.3, a tenth sooner).
    /// </summary>
    public const float PictureScale = 1.15f;

    /// <summary>Which set of pictures the food shows; switch to WESTERN for the other look.</summary>
    public const SpawnerHub.FOOD_THEME Theme = SpawnerHub.FOOD_THEME.CHINESE;

    /// <summary>Share of gravity on thrown food; raise it to make food drop faster after the throw.</summary>
    public const float GravityScale = 0.08f;

    /// <summary>Mass of a thrown food item; it only matters if food ever touches something solid.</summary>
    public const float Mass = 0.2f;

    /// <summary>Object layer of thrown food; food on it passes other food unheard, so a crowded sky costs no contact per pair.</summary>
    public const int Layer = 8;

    /// <summary>Size of the food's eating area relative to its picture; raise it to make food easier to catch.</summary>
    public const float CatchAreaScale = 1f;

    /// <summary>Drawing order of thrown food within the default layer; raise it to draw food over more of the scene.</summary>
    public const int SortingOrder = 6;

    /// <summary>Size of the eat effect's star on the canvas (canvas units).</summary>
    public const float EatEffectSize = 72f;

    /// <summary>How fast the eat effect glides to the weight display (share of the remaining way per second).</summary>
    public const float EatEffectSpeed = 3f;

    /// <summary>Drawing order of the eat effect's canvas among the screen canvases; keep it above the play screen's.</summary>
    public const int EatEffectCanvasOrder = 1;

    /// <summary>Distance of the eat effect's target from the canvas's top and left edges (canvas units): it lands on the weight display's badge.</summary>
    public const float EatEffectMargin = 100f;

    // ---- fortune cookies ----

    /// <summary>Wave hits that break a cookie; raise it to make fortunes harder to win.</summary>
    public const float CookieHitPoints = 3f;

    /// <summary>Growth units a broken cookie gives the dog (besides its fortune).</summary>
    public const int CookieValue = 3;

    /// <summary>
    /// A cookie's picture and hit area (world units), and its glow's width; the art is 1 × 0.72. Larger, fortunes
    /// (the bird ward among them) come so often that a skilled run ends sooner: at 1.2 × 0.86 it did, with larger food,
    /// by more than a tenth.
    /// </summary>
    public static readonly Vector2 CookieSize = new(1f, 0.72f);

    public const float CookieGlowSize = 1.8f;

    /// <summary>Seconds a broken cookie stays away.</summary>
    public const float CookieRespawnTime = 20f;

    /// <summary>Where the cookies hang in the sky (world units); keep x within the view's half width.</summary>
    public static readonly Vector2[] CookiePositions =
    {
        new(-3f, 12f), new(3.2f, 35f), new(-1.5f, 65f), new(2.5f, 100f),
        new(-3.5f, 140f), new(0.5f, 190f), new(3.5f, 250f), new(-2f, 320f),
    };
}
