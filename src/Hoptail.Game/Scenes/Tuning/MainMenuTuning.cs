namespace Hoptail.Game;

/// <summary>
/// The main menu, its loading screen and the fade into the game. Canvas values are in units of the 1080 × 1920
/// reference canvas from its centre (y up); world values in units of the menu camera's view (one unit is a hundred
/// canvas units).
/// </summary>
public static class MainMenuTuning
{
    /// <summary>How fast the menu pictures fade to half strength once Play is pressed; higher fades sooner.</summary>
    public const float BackgroundFadeSpeed = 2f;

    /// <summary>
    /// The menu picture's strength (alpha) at which the soil under its ground is gone: by then the loading screen's
    /// dog falls into open sky, not through the earth. Lower keeps the soil longer.
    /// </summary>
    public const float SoilGoneAtPictureAlpha = 0.55f;

    /// <summary>The menu camera's distance in front of the menu plane.</summary>
    public const float CameraDistance = 10f;

    /// <summary>The Play button, between the title and the dog.</summary>
    public static readonly Vector2 PlayPosition = new(0f, 225f);
    public static readonly Vector2 PlaySize = new(560f, 181f);
    public const string PlayCaption = "PLAY";
    public const int PlayFontSize = 96;

    /// <summary>The round buttons: help, the kept runs and quit on the first row, the online trophies and scores on the second (gone without the services).</summary>
    public static readonly Vector2 HelpPosition = new(-220f, 20f);
    public static readonly Vector2 RunsPosition = new(0f, 20f);
    public static readonly Vector2 QuitPosition = new(220f, 20f);
    public static readonly Vector2 TrophiesPosition = new(-120f, -180f);
    public static readonly Vector2 ScoresPosition = new(120f, -180f);

    /// <summary>The version label in the lower right corner, on the soil: small, and pale enough to read there.</summary>
    public static readonly Vector2 VersionPosition = new(430f, -905f);
    public static readonly Vector2 VersionSize = new(180f, 50f);
    public const int VersionFontSize = 28;
    public static readonly Color VersionColour = Color.FromHex("#FFF8ECD9");

    /// <summary>
    /// The loading screen's words, below the falling dog and above the trampoline of the fading menu picture, in the
    /// announcer's look: bright letters in an ink outline, which read over the faded picture and the clouds alike.
    /// </summary>
    public static readonly Vector2 LoadingTextPosition = new(0f, -260f);
    public static readonly Vector2 LoadingTextSize = new(1040f, 200f);
    public const int LoadingFontSize = 96;

    /// <summary>The loading words' colours, top to bottom.</summary>
    public static readonly Color LoadingTextTop = MenuTuning.AnnouncerTop;
    public static readonly Color LoadingTextBottom = MenuTuning.AnnouncerBottom;

    /// <summary>
    /// The falling dog waits behind the menu pictures (the sky and the landscape draw from order −2 of its layer), so it
    /// shows once they fade and the camera follows it down past them. Its start is a fraction of the view's half height.
    /// </summary>
    public static readonly Vector2 FallingDogStart = new(0f, 0.3f);
    public const float FallingDogScale = 1.8f;
    public const int FallingDogOrder = -4;

    /// <summary>The falling dog's gravity share and air drag; together they set its top speed (about 9.81 × scale ÷ drag units per second).</summary>
    public const float FallingDogGravityScale = 1.5f;
    public const float FallingDogDrag = 0.9f;

    /// <summary>
    /// Clouds riding with the camera that the dog falls through: behind and in front of the dog, both hidden behind
    /// the menu pictures until they fade. Size covers the view of any window shape; repeats × decay sets how fast each
    /// layer streams by (1 is the dog's own speed).
    /// </summary>
    public static readonly BackdropTuning.CloudLayer FarFallClouds = new(Distance: 20f, Size: 40f, Repeats: 5f, SpeedDecay: 0.4f, Order: -6, Opacity: 0.6f, Drifts: false);
    public static readonly BackdropTuning.CloudLayer NearFallClouds = new(Distance: 5f, Size: 40f, Repeats: 3f, SpeedDecay: 0.2f, Order: -3, Opacity: 0.85f, Drifts: true);

    /// <summary>The fade into the game: its colour, how long it takes, and its canvas order (under the banner and the services' screens).</summary>
    public static readonly Color FadeColour = Color.FromHex("#2E2A47");
    public const float FadeSeconds = 1.5f;
    public const int FadeCanvasOrder = 800;

    /// <summary>The menu's canvas draws over the sign-in line, so the help and sound windows cover it.</summary>
    public const int MenuCanvasOrder = 1;
}
