namespace Hoptail.Game;

/// <summary>The buffs' colours, the fortune's orbit, flash, flare and explosion, and the HUD's buff timers.</summary>
public static class BuffTuning
{
    /// <summary>Each buff's colour: its fortune's orbit and its HUD badge.</summary>
    public static readonly Color BarkBuffColour = Color.FromHex("#FF8A1F");

    public static readonly Color BirdWardColour = Color.FromHex("#33D17A");

    public static readonly Color CloudBuffColour = Color.FromHex("#B07CFF");

    /// <summary>
    /// Seconds a fortune adds to its buff (the bird ward gets less, being the strongest), and the most a buff can
    /// hold however many fortunes come: more and longer buffs make the sky easier.
    /// </summary>
    public const int SecondsPerFortune = 20;

    public const int WardSecondsPerFortune = 10;
    public const int MaxBuffSeconds = 30;

    /// <summary>The bird ward's reach round the dog (world units at its start size), and the bubble drawn to show it; cranes inside it are knocked out.</summary>
    public static readonly Vector2 WardSize = new(2.4f, 2.4f);

    /// <summary>Seconds between the three fortunes a watched video gives at the start of the next run.</summary>
    public const float RewardedFortuneInterval = 1f;

    // ---- the orbit ----

    /// <summary>Final speed (radians per second) of the orbiting sprites as they close in on the dog, and their speed at the start.</summary>
    public const float OrbitRotateSpeed = 4f;

    public const float OrbitStartSpeed = 20f;

    /// <summary>The orbit's radius (world units) at its start and where it ends on the dog with the flash; wider starts read from afar.</summary>
    public const float OrbitStartRadius = 5f;

    public const float OrbitEndRadius = 0.5f;

    /// <summary>Size (world units) of an orbiting sprite (its art is drawn at 0.48 × 0.48 and scales cleanly); larger reads better from the far camera.</summary>
    public const float OrbitSpriteSize = 0.9f;

    /// <summary>Drawing order of the orbiting sprites: in front of everything in the play plane but the waves.</summary>
    public const int OrbitSortingOrder = 15;

    // ---- the flash's light and explosion on the dog ----

    /// <summary>How fast the flash's glow pulses, and its dimmest and brightest glow (0 to 1); brighter reads louder.</summary>
    public const float FlashPulseSpeed = 2f;

    public const float FlashDimmest = 0f;
    public const float FlashBrightest = 0.42f;

    /// <summary>Colour and reach (world units) of the light that shines with the flash.</summary>
    public static readonly Color FlareColour = Color.FromHex("#FFF3C4");

    public const float FlareRange = 4f;

    /// <summary>Burst pieces of the explosion, and their speed, size (world units) and lifetime ranges.</summary>
    public const int ExplosionPieces = 12;

    public const float ExplosionSpeedMin = 2.5f;
    public const float ExplosionSpeedMax = 6f;
    public const float ExplosionSizeMin = 0.9f;
    public const float ExplosionSizeMax = 1.8f;
    public const float ExplosionLifetimeMin = 0.45f;
    public const float ExplosionLifetimeMax = 0.8f;

    /// <summary>Drawing order of the explosion: in front of the dog.</summary>
    public const int ExplosionSortingOrder = 12;

    // ---- the HUD (canvas units of the 1080 × 1920 reference canvas, from its centre) ----

    /// <summary>Where the first buff indicator sits (just below the weight display) and the step to the next one.</summary>
    public static readonly Vector2 IndicatorStart = new(-440f, 690f);

    public static readonly Vector2 IndicatorStep = new(140f, 0f);

    /// <summary>Size of an indicator icon, and of the badge with the seconds at its lower right.</summary>
    public static readonly Vector2 IndicatorSize = new(120f, 120f);

    public static readonly Vector2 BadgeOffset = new(42f, -40f);

    public static readonly Vector2 BadgeSize = new(72f, 72f);

    public const int TimerFontSize = 40;
}
