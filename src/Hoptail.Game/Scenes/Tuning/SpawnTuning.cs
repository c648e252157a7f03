namespace Hoptail.Game;

/// <summary>The spawners, the rig that carries them, the pool's sizes and the food magnet.</summary>
public static class SpawnTuning
{
    // ---- each spawner ----

    /// <summary>Crane speed factor at Easy, Normal and Hard; raise the later ones to make cranes harder to dodge.</summary>
    public static readonly float[] BirdSpeedBoosts = { 1f, 1.3f, 1.6f };

    /// <summary>Mean sideways throw speed (world units per second) at the start of a run.</summary>
    public const float TossSpeedMean = 6f;

    /// <summary>Half-width of the spread of throw speeds around the mean.</summary>
    public const float TossSpeedVariance = 1.5f;

    /// <summary>Seconds from a spawner's switching on to its first throw.</summary>
    public const float InitTime = 1f;

    /// <summary>Longest gap between two throws of one schedule (seconds); lower it for a busier sky.</summary>
    public const float MaxSpawnCd = 3f;

    /// <summary>Shape of the gaps: a uniform draw mapped to a share of the longest gap; flatter means steadier throws.</summary>
    public static AnimationCurve SpawnTimeDistribution() => AnimationCurve.Linear(0f, 0.35f, 1f, 1f);

    /// <summary>Lowest world height at which anything is thrown; keep it above the trampoline so food never starts on it.</summary>
    public const float MinimumSpawnHeight = -3f;

    /// <summary>Half-heights and half-widths of the random scatter around a spawner.</summary>
    public const float VerticalSpawnVariance = 1.5f;

    public const float HorizontalSpawnVariance = 0.5f;

    // ---- the rig ----

    /// <summary>Lowest height of the rig and of a crane-bearing side spawner.</summary>
    public const float SideMin = -2f;

    /// <summary>How quickly the rig catches up with its target, per physics step (0–1).</summary>
    public const float RigSmoothSpeed = 0.15f;

    /// <summary>How far outside the view's edges the side spawners stand; larger gives the player more warning.</summary>
    public const float SideSpawnBuffer = 2.5f;

    /// <summary>
    /// The share of throws that are food rather than cranes at Easy, Normal and Hard; lower shares fill the sky with
    /// cranes.
    /// </summary>
    public const float EasyFoodChance = 0.8f;

    public const float NormalFoodChance = 0.6f;
    public const float HardFoodChance = 0.5f;

    /// <summary>
    /// The middle spawners work only while the dog climbs or falls faster than this (units per second), ahead of it
    /// by the view's height divided by the scaler below, and never below the height after it.
    /// </summary>
    public const float MiddleSpawnersSpeed = 5f;

    public const float MiddleSpawnersLeadDivisor = 1.3f;
    public const float MiddleSpawnersLowest = 2f;

    /// <summary>Local x of the two middle spawners under their anchor; they throw toward each other's side.</summary>
    public const float MiddleSpawnerOffset = 3f;

    /// <summary>Throw speed added to the side spawners every <see cref="SpeedIncreaseInterval"/> seconds of a run.</summary>
    public const float SpeedIncreasePerStep = 0.05f;

    public const float SpeedIncreaseInterval = 1f;

    // ---- the pool: copies made when the scene is built (each entry may grow by its step if a run needs more) ----

    /// <summary>Copies of each food kind.</summary>
    public const int FoodPoolSize = 24;

    /// <summary>Copies of each crane kind ("Crane", "NormalEnemy", "HardEnemy").</summary>
    public const int CranePoolSize = 12;

    /// <summary>Copies of the dog's sound wave.</summary>
    public const int WavePoolSize = 24;

    /// <summary>Copies of the eat effect.</summary>
    public const int EatEffectPoolSize = 16;

    /// <summary>How many copies an entry makes when it runs out.</summary>
    public const int PoolExpandStep = 4;

    // ---- the dog's food magnet ----

    /// <summary>Pull radius (world units) and the strength a good jump switches it on with.</summary>
    public const float MagnetRange = 4f;

    public const float MagnetFullStrength = 8f;

    /// <summary>
    /// How much strength the magnet loses per physics step once its time is up, and the base of the logarithm of the
    /// dog's vertical speed by which a fast dog pulls harder; a lower base pulls harder sooner.
    /// </summary>
    public const float MagnetDecay = 1f;

    public const float MagnetSpeedLogBase = 12f;
}
