namespace Hoptail.Game;

/// <summary>The dog's bark and its sound waves, the cranes' templates and the interceptor launchers.</summary>
public static class ThreatTuning
{
    // ---- the bark ----

    /// <summary>Offset (world units) of a wave's start from the dog's head; move it to let waves leave from the mouth.</summary>
    public static readonly Vector2 BarkSpawnOffset = new(0.1f, -0.05f);

    /// <summary>Seconds the barking head shows on a bark; longer reads better but hides the happy face more.</summary>
    public const float BarkHeadSeconds = 0.3f;

    /// <summary>Seconds between two barks; shorter lets the player bark the sky clear.</summary>
    public const float BarkCooldown = 5f;

    /// <summary>How far (world units) toward the aim a wave starts from the head, past the offset above.</summary>
    public const float BarkSpawnDistance = 1f;

    /// <summary>Degrees either side of the aim of the two extra waves a buffed bark adds; wider covers more sky.</summary>
    public const float BuffedBarkAngle = 15f;

    /// <summary>The gamepad's aim reticle: its size, how far from a start-size dog it sits (it moves out as the dog grows), and its drawing order.</summary>
    public const float AimReticleSize = 0.9f;

    public const float AimReticleDistance = 2.6f;
    public const int AimReticleSortingOrder = 9;

    // ---- the sound wave template (pool tag "Wave") ----

    /// <summary>The wave's size at the dog's start size (world units across); larger waves hit more easily.</summary>
    public const float WaveScale = 1.4f;

    /// <summary>Radius of the wave's hit area at scale 1, against its ring art of 1 × 1; the ring's outer stroke is at 0.47.</summary>
    public const float WaveHitRadius = 0.45f;

    /// <summary>
    /// The dog's growth (its size ÷ its start size) from which the wave doubles, once per threshold reached; lower
    /// them for big waves sooner. The dog can grow to about 10×.
    /// </summary>
    public static readonly float[] WaveGrowthThresholds = { 2f, 4f, 7f };

    /// <summary>
    /// The wave's slow growth and where it stops. Every frame starts the wave's size again from the template's, so
    /// this only ever adds one frame's worth; it is left at nothing so the size does not flicker with the frame rate.
    /// </summary>
    public static readonly Vector3 WaveGrowthVector = Vector3.zero;

    public const float WaveMaxSize = 0f;

    /// <summary>The tint of the white wave art: the deep bark blue, which stands out against the light sky.</summary>
    public static readonly Color WaveTint = Color.FromHex("#3850E7");

    /// <summary>Mass of a wave's body; it only matters if a wave ever touched something solid, which its trigger never does.</summary>
    public const float WaveMass = 0.1f;

    /// <summary>
    /// The slowest and fastest a wave flies (world units per second at twice the dog's start size; they grow with the
    /// dog): an aim nearer the dog than the slowest still flies at it. Faster waves reach cranes sooner.
    /// </summary>
    public const float WaveMinSpeed = 10f;

    public const float WaveMaxSpeed = 15f;

    /// <summary>Seconds a wave flies before it goes back to the pool; longer reaches farther.</summary>
    public const float WaveLifetime = 2f;

    // ---- the crane templates ("Crane", "NormalEnemy", "HardEnemy") ----

    /// <summary>Mass of a thrown crane; a heavier crane knocks the dog about more when they collide.</summary>
    public const float CraneMass = 1f;

    /// <summary>The sideways shove (per unit of the dog's mass) a crane gives the dog it flies into, along the dog's way.</summary>
    public const float CraneShove = 10f;

    /// <summary>Wing beats: frames per second of the two flying pictures.</summary>
    public const float CraneFlapFramesPerSecond = 7f;

    /// <summary>Seconds the hit picture shows before the knocked-out one, and how far (degrees) a knocked-out crane tumbles over its fall.</summary>
    public const float CraneHitSeconds = 0.25f;

    public const float CraneTumbleDegrees = 40f;

    public const float CraneTumbleSeconds = 1.2f;

    /// <summary>Drawing order within the default layer: in front of the dog and the food.</summary>
    public const int CraneSortingOrder = 8;

    /// <summary>
    /// A crane's size (world units) and its hit area around the body and neck, a convex outline traced on the art
    /// (facing left) and grown with it. At 1.6 × 1.28 a crane was some 35 px across in the 540-pixel window with the
    /// view widened in flight, too small to read or to hit; at this size it is about 60 px at the widest view.
    /// </summary>
    public static readonly Vector2 CraneSize = new(2.8f, 2.24f);

    public static readonly Vector2[] CraneOutline = Traced(CraneSize,
        new(-0.41f, 0.05f), new(-0.19f, -0.16f), new(0.22f, -0.23f), new(0.45f, -0.04f), new(0.28f, 0.23f), new(-0.16f, 0.23f));

    // ---- the interceptor launchers (carried by the spawner rig, beside and above the dog) ----

    /// <summary>A launcher's place relative to the spawner rig and the seconds between its cranes (and before its first).</summary>
    public sealed record Launcher(Vector3 Place, float Frequency);

    /// <summary>
    /// The launchers; one on the right (x > 0) sends cranes facing left. Lower the frequencies for a busier sky, or
    /// remove launchers for a calmer one.
    /// </summary>
    public static readonly Launcher[] Launchers = { new(new Vector3(-9f, 7f, 0f), 13f), new(new Vector3(9f, 9f, 0f), 19f) };

    /// <summary>Speed (world units per second) of an intercepting crane; faster cranes are harder to bark down.</summary>
    public const float InterceptorSpeed = 5f;

    /// <summary>Mass an intercepting crane is given as it is fired.</summary>
    public const float InterceptorMass = 1f;

    // An outline traced as shares of the picture's width and height, in world units for a picture of that size.
    private static Vector2[] Traced(Vector2 size, params Vector2[] shares)
    {
        var points = new Vector2[shares.Length];
        for (int i = 0; i < shares.Length; i++) points[i] = new Vector2(shares[i].x * size.x, shares[i].y * size.y);
        return points;
    }
}
