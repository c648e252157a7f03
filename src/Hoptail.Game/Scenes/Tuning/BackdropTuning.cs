namespace Hoptail.Game;

/// <summary>
/// The backdrop, the trampoline guide and the help window. World positions are relative to the ground line and the
/// main camera (z grows away from the camera; farther layers show less parallax); canvas values are in units of the
/// 1080 × 1920 reference canvas.
/// </summary>
public static class BackdropTuning
{
    /// <summary>A cloud texture riding with the camera: its distance in front, square quad size, texture repeats across it, how slowly it scrolls.</summary>
    public readonly record struct CloudLayer(float Distance, float Size, float Repeats, float SpeedDecay, int Order, float Opacity, bool Drifts);

    /// <summary>
    /// A tiled hill layer: its picture's centre above the ground line, depth, scale, tiles across, drawing order, and the
    /// colour of the picture's foot, which goes on below it so that no sky shows under a far layer seen from high up.
    /// </summary>
    public readonly record struct HillLayer(float CentreAboveGround, float Depth, float Scale, int Tiles, int Order, Color Foot);

    /// <summary>How far the hills' foot reaches down below their picture.</summary>
    public const float HillFootDepth = 40f;

    /// <summary>The sorting layer the whole backdrop draws on; its orders below set which layer covers which.</summary>
    public const string SortingLayerName = "Background";

    /// <summary>The sun rides with the camera (it is far enough to stay put on screen); move it or resize it here.</summary>
    public static readonly Vector3 SunOffsetFromCamera = new(-26f, 40f, 110f);
    public const float SunScale = 7f;
    public const int SunOrder = -60;

    /// <summary>The sun's slow bob (world units, radians per second) and breathing pulse (scale, radians per second).</summary>
    public const float SunBobAmplitude = 1.2f;
    public const float SunBobSpeed = 0.6f;
    public const float SunPulseAmplitude = 0.25f;
    public const float SunPulseSpeed = 1.3f;

    /// <summary>
    /// The two cloud textures that ride with the camera, far then near: distance in front of the camera, quad size,
    /// texture repeats, scroll. The texture holds three clouds a tile; at the widest view the near layer shows about
    /// eight of them and the faint far one about six. More repeats give more, smaller clouds.
    /// </summary>
    public static readonly CloudLayer FarClouds = new(Distance: 95f, Size: 300f, Repeats: 2.5f, SpeedDecay: 0.6f, Order: -55, Opacity: 0.3f, Drifts: false);
    public static readonly CloudLayer NearClouds = new(Distance: 55f, Size: 180f, Repeats: 3f, SpeedDecay: 0.3f, Order: -42, Opacity: 0.5f, Drifts: true);

    /// <summary>
    /// A still bank of soft clouds low over the horizon, far away (never moves: only perspective parallax). Heights of
    /// the scenery below are for the camera resting on its floor: there the bank peeks over the far hills.
    /// </summary>
    public static readonly Vector3 HorizonCloudsPosition = new(0f, -14f, 90f);
    public const float HorizonCloudsScale = 5f;
    public const int HorizonCloudsOrder = -50;
    public const float HorizonCloudsOpacity = 0.85f;

    /// <summary>A nearer bank of clouds that climbs with the camera for a while (Foreground layer), never sinking below its start.</summary>
    public static readonly Vector3 RisingCloudsPosition = new(6f, 14f, 30f);
    public const float RisingCloudsScale = 2.5f;
    public const int RisingCloudsOrder = -45;

    /// <summary>Softened, so the banks stay behind the play and never pass for the bouncy clouds.</summary>
    public const float RisingCloudsOpacity = 0.6f;

    /// <summary>
    /// Far and near hills (Far and Near layers): height of the picture's centre above the ground line, depth, scale,
    /// how many tiles wide. Seen from the camera's floor the far ridge stands about a quarter of the screen above the
    /// grass and the near ridge about a seventh, behind the trees; lower them to open more sky.
    /// </summary>
    public static readonly HillLayer FarHills = new(CentreAboveGround: -10.5f, Depth: 45f, Scale: 2.2f, Tiles: 5, Order: -35, Foot: Color.FromHex("#A6D49C"));
    public static readonly HillLayer NearHills = new(CentreAboveGround: -6.5f, Depth: 16f, Scale: 1.4f, Tiles: 5, Order: -30, Foot: Color.FromHex("#8ED16F"));

    /// <summary>A clump of trees standing on the ground: where along the ground, how large, and whether it is drawn mirrored.</summary>
    public readonly record struct TreeClump(float X, float Scale, bool Mirrored);

    /// <summary>
    /// The tree clumps stand just behind the play plane. Their feet are set below the ground line by as much as the
    /// camera, looking down from its floor, lifts them: so they meet the grass instead of floating above it.
    /// </summary>
    public static readonly TreeClump[] TreeClumps =
    {
        new(-20f, 1.5f, true),
        new(-8.5f, 1.7f, false),
        new(5.5f, 1.45f, true),
        new(15.5f, 1.6f, false),
    };

    public const float TreeDepth = 1f;
    public const float TreeFootBelowGround = 0.75f;
    public const int TreeOrder = -25;

    /// <summary>
    /// The bushes strip along the ground: its foot below the ground line (so that, seen from the camera's floor, it
    /// stands on the grass), depth, speed, how many strip lengths are drawn.
    /// </summary>
    public const float StripFootBelowGround = 0.6f;
    public const float StripDepth = 0.5f;
    public const float StripScrollSpeed = 0.35f;
    public const int StripLengthsDrawn = 5;
    public const int StripOrder = -20;

    /// <summary>The trampoline guide: arrow size (canvas units) and the height label above it.</summary>
    public static readonly Vector2 GuideArrowSize = new(150f, 150f);
    public static readonly Vector2 GuideLabelOffset = new(0f, 140f);
    public static readonly Vector2 GuideLabelSize = new(220f, 72f);
    public const int GuideLabelFontSize = 52;

    /// <summary>The help window: picture and text boxes within the panel, the paging and close buttons.</summary>
    public static readonly Vector2 HelpTitlePosition = new(0f, 450f);
    public const int HelpTitleFontSize = 84;
    public static readonly Vector2 HelpImagePosition = new(0f, 140f);
    public static readonly Vector2 HelpImageSize = new(720f, 480f);
    public static readonly Vector2 HelpTextPosition = new(0f, -250f);
    public static readonly Vector2 HelpTextSize = new(820f, 300f);
    public const int HelpTextFontSize = 38;
    public static readonly Vector2 HelpBackPosition = new(-330f, -520f);
    public static readonly Vector2 HelpNextPosition = new(330f, -520f);
    public static readonly Vector2 HelpClosePosition = new(390f, 500f);

    /// <summary>Half the menu camera's view height (orthographic): 9.6 makes one world unit a hundred canvas units.</summary>
    public const float MenuViewHalfHeight = 9.6f;

    /// <summary>The menu's title and its oscillating dog, placed as fractions of the view's half height from its centre (y up).</summary>
    public static readonly Vector2 MenuTitlePosition = new(0f, 0.5f);
    public const float MenuTitleWidthOfViewHeight = 0.5f;
    public static readonly Vector2 MenuDogPosition = new(0.0625f, -0.53f);
    public const float MenuDogScale = 1.8f;

    /// <summary>The title breathes (scale) and the dog bobs above the trampoline of the menu picture.</summary>
    public const float MenuTitlePulseAmplitude = 0.04f;
    public const float MenuTitlePulseSpeed = 2f;
    public const float MenuDogBobAmplitude = 0.45f;
    public const float MenuDogBobSpeed = 3f;

    /// <summary>Seconds the title and the dog take to fade out once Play is pressed.</summary>
    public const float MenuFadeSeconds = 0.8f;

    /// <summary>The sky left behind the menu picture when it fades for the loading screen.</summary>
    public static readonly Color MenuSkyTop = Color.FromHex("#8AB8FF");
}
