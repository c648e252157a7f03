namespace Hoptail.Game;

/// <summary>How the bounces feel: the four surface materials, the windows' key cool-down, the clouds up the sky, the grade texts and the bounce animations.</summary>
public static class BounceTuning
{
    // ---- the surfaces' materials ----

    /// <summary>
    /// Share of the landing speed each grade gives back. Above 1 the dog climbs, below 1 it sinks: a PERFECT raises
    /// the next flight by about 45 %, a GREAT by about 10 %, an OK lowers it by a third and a MISS leaves a fifth.
    /// Raise PERFECT for a faster climb; keep each grade clearly apart so the taps feel different.
    /// </summary>
    public const float PerfectBounciness = 1.2f;

    public const float GreatBounciness = 1.05f;
    public const float OkBounciness = 0.8f;
    public const float MissBounciness = 0.45f;

    /// <summary>Friction of every bounce surface; none, so a landing never brakes the dog's sideways flight.</summary>
    public const float SurfaceFriction = 0f;

    /// <summary>Seconds the space key waits between two runs of bounce windows; taps do not wait. Lower it for mashing.</summary>
    public const float SpaceCooldown = 0.7f;

    /// <summary>
    /// The bounce windows a tap opens, one after the other (seconds): PERFECT first, then GREAT, then OK; a landing
    /// after all three is a MISS. Wider windows make good timing easier; a wide PERFECT makes the grades blur.
    /// </summary>
    public const float PerfectWindow = 0.1f;

    public const float GreatWindow = 0.25f;
    public const float OkWindow = 0.35f;

    /// <summary>
    /// The slowest landing on the trampoline that still bounces (a downward speed, units per second): a slower one
    /// stops the dog on the mat, and the sit timer ends the run. Nearer 0 forgives more weak landings.
    /// </summary>
    public const float SlowestBounce = -3f;

    /// <summary>
    /// The beginner's grace on Easy: how many trampoline landings per run that would leave the dog sitting throw it
    /// back up instead, and the height (world units) of that hop; enough airtime for another try at the timing.
    /// More hops make the first minute kinder; none gives the original trampoline.
    /// </summary>
    public const int BeginnersHops = 3;

    public const float BeginnersHopHeight = 6f;

    // ---- the trampoline ----

    /// <summary>The trampoline's solid top (world units), and how far below its top a landing still counts (half of it).</summary>
    public static readonly Vector2 TrampolineSurfaceSize = new(3.5f, 0.3f);

    public const float TrampolineLandingTolerance = 0.15f;

    /// <summary>How far the mat sags (a multiple of its height) as the dog bounces off, and its spring back; larger sags read softer.</summary>
    public const float MatSag = 2.6f;

    public const float MatRebound = 0.75f;
    public const float MatSeconds = 0.4f;

    // ---- the clouds ----

    /// <summary>A cloud's solid puffs (world units), and how far below their top a landing still counts.</summary>
    public static readonly Vector2 CloudTopSize = new(2.6f, 0.6f);

    public const float CloudLandingTolerance = 0.3f;

    /// <summary>Seconds between two of a cloud's gasps when the dog lands on it; shorter lets every landing gasp.</summary>
    public const float CloudGaspSeconds = 1f;

    /// <summary>Seconds a broken cloud stays broken (Normal, and Hard when it comes back at all).</summary>
    public const float CloudRespawnSeconds = 12f;

    /// <summary>Whether a cloud bounced on at Hard is gone for the rest of the run; false lets it come back as on Normal.</summary>
    public const bool CloudsVanishOnHard = true;

    /// <summary>Base of a cloud's small push after a landing and of the introduction's launch from the trampoline.</summary>
    public const float ConstantBounce = 10f;

    /// <summary>
    /// The clouds above the first one, stepping stones off to the sides of the trampoline's column so that a dog
    /// bouncing straight up passes them, and a player who steers can rest on them. Gaps widen with height as the
    /// flights get longer; add entries to reach higher.
    /// </summary>
    public static readonly Vector3[] CloudPositions =
    {
        new(3.9f, 12f, 0f),
        new(-4.1f, 24f, 0f),
        new(3.6f, 38f, 0f),
        new(-3.8f, 54f, 0f),
        new(4.1f, 72f, 0f),
        new(-3.5f, 92f, 0f),
        new(3.8f, 115f, 0f),
        new(-4.0f, 140f, 0f),
        new(3.5f, 168f, 0f),
        new(-3.9f, 198f, 0f),
        new(4.0f, 232f, 0f),
        new(-3.6f, 270f, 0f),
        new(3.7f, 312f, 0f),
        new(-4.0f, 358f, 0f),
        new(3.9f, 410f, 0f),
        new(-3.7f, 468f, 0f),
        new(3.6f, 532f, 0f),
        new(-3.9f, 602f, 0f),
        new(4.0f, 680f, 0f),
        new(-3.6f, 765f, 0f),
    };

    /// <summary>How a cloud squashes under a landing (x wider, y flatter) and wobbles back, in seconds.</summary>
    public const float CloudSquashWidth = 1.14f;

    public const float CloudSquashHeight = 0.78f;
    public const float CloudSquashSeconds = 0.45f;

    /// <summary>The cloud-buff aura: puffs in the buff's colour drifting round the cloud, this many a second.</summary>
    public const float AuraRate = 22f;

    public const float AuraPuffSize = 1.5f;
    public const float AuraRadius = 1.1f;
    public const float AuraLifetime = 1.2f;

    // ---- the bounce burst ----

    /// <summary>Size, life and drawing order of the burst of dashes at every landing; larger reads as a harder bounce.</summary>
    public const float BurstSize = 2.4f;

    public const float BurstSeconds = 0.35f;
    public const int BurstSortingOrder = 8;

    // ---- the dog ----

    /// <summary>
    /// The dog's squash on a hard bounce (width, height as multiples) and its stretch as it leaves; the medium bounce
    /// uses a smaller pair. Bigger numbers are more cartoonish.
    /// </summary>
    public static readonly Vector2 HardSquash = new(1.32f, 0.66f);

    public static readonly Vector2 HardStretch = new(0.8f, 1.26f);
    public static readonly Vector2 MediumSquash = new(1.16f, 0.82f);
    public static readonly Vector2 MediumStretch = new(0.9f, 1.12f);
    public const float BounceSeconds = 0.36f;

    /// <summary>The dog's stretch while it falls from the top of a flight, reached over this many seconds.</summary>
    public static readonly Vector2 FallStretch = new(0.92f, 1.1f);

    public const float FallStretchSeconds = 0.3f;

    // ---- the grade text ----

    /// <summary>What each grade says.</summary>
    public const string PerfectMessage = "PERFECT!";

    public const string GreatMessage = "GREAT!";
    public const string OkMessage = "OK";
    public const string MissMessage = "MISS";

    /// <summary>
    /// Where the grade floats on the play screen (canvas units from its centre), its width for GREAT and its height;
    /// the PERFECT text grows wider by its length (to a little over half the screen). Upper middle: clear of the
    /// weight display and the pause button, and of the dog, which lands low on the screen.
    /// </summary>
    public static readonly Vector2 ResultPosition = new(0f, 400f);

    public const float ResultWidth = 460f;
    public const float ResultHeight = 160f;
    public const int ResultMinFontSize = 10;
    public const int ResultMaxFontSize = 140;

    /// <summary>The grade colours, top to bottom, from the style sheet.</summary>
    public static readonly Color PerfectTop = Color.FromHex("#FFF36B");

    public static readonly Color PerfectBottom = Color.FromHex("#FF9A1A");
    public static readonly Color GreatTop = Color.FromHex("#A8F56A");
    public static readonly Color GreatBottom = Color.FromHex("#2DB84C");
    public static readonly Color OkTop = Color.FromHex("#9EE6FF");
    public static readonly Color OkBottom = Color.FromHex("#3A8BE0");
    public static readonly Color MissTop = Color.FromHex("#FFB0B0");
    public static readonly Color MissBottom = Color.FromHex("#D6404A");

    // The grade text swings this many degrees either way; the component's 100 spins it on its side. The swing keeps
    // its timing whatever the amplitude (the component counts time per amplitude).
    public const float ResultShakeDegrees = 14f;

    /// <summary>
    /// The grade text's show: seconds it takes to grow in, how many swings it makes and the seconds of each (a
    /// PERFECT makes more), and the seconds it takes to fade. Longer shows stay on screen into the next landing.
    /// </summary>
    public const float ResultGrowSeconds = 0.15f;

    public const int ResultShakes = 2;
    public const float ResultShakeSeconds = 0.03f;
    public const int PerfectShakes = 4;
    public const float PerfectShakeSeconds = 0.04f;
    public const float ResultFadeSeconds = 0.1f;
}
