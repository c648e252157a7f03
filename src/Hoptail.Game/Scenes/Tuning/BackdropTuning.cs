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
    /// A tiled hill layer: its picture's centre above the ground line, depth, scale, drawing order, and the colour of the
    /// picture's foot, which goes on below it so that no sky shows under a far layer seen from high up. It is tiled
    /// across the widest window (<see cref="TilesToFill"/>).
    /// </summary>
    public readonly record struct HillLayer(float CentreAboveGround, float Depth, float Scale, int Order, Color Foot);

    /// <summary>
    /// The widest window the backdrop fills beside the 9:16 play view: 32:9, two 16:9 monitors side by side. The
    /// layers are drawn wide enough for it at the widest view the growing camera opens (<see cref="WidestFieldOfView"/>)
    /// from anywhere the camera can stand between the walls; a still wider window shows plain sky at its far ends.
    /// </summary>
    public const float WidestWindowAspect = 32f / 9f;

    /// <summary>The growing camera's cap on the field of view, in degrees.</summary>
    public const float WidestFieldOfView = CameraTuning.MaxFieldOfView;

    /// <summary>Half the width of the widest window's view at a distance in front of a perspective camera.</summary>
    public static float WidestHalfWidthAt(float distance) => WidestHalfHeightAt(distance) * WidestWindowAspect;

    /// <summary>Half the height of the widest view at a distance in front of a perspective camera.</summary>
    public static float WidestHalfHeightAt(float distance) => distance * MathF.Tan(WidestFieldOfView * 0.5f * Mathf.Deg2Rad);

    /// <summary>
    /// The least odd number of tiles of <paramref name="tileWidth"/> that covers the widest window's view of a layer
    /// standing still at a distance from the play camera, wherever the camera goes between the walls. Odd, so the
    /// middle of the layer stays the middle of a tile, as it always was.
    /// </summary>
    public static int TilesToFill(float distance, float tileWidth)
    {
        float halfWidth = WidestHalfWidthAt(distance) + 2f * CoreTuning.WallDistance;
        int tiles = (int)MathF.Ceiling(2f * halfWidth / tileWidth);
        return tiles % 2 == 0 ? tiles + 1 : tiles;
    }

    /// <summary>The play camera's distance in front of the play plane (z = 0), where the layer depths below start.</summary>
    public static float PlayCameraDistance => -CameraTuning.ClimberOffset.z;

    /// <summary>How far the hills' foot reaches down below their picture.</summary>
    public const float HillFootDepth = 40f;

    /// <summary>
    /// How far the foot reaches up over the picture's solid lower edge, so that no line of sky shows between the two
    /// where the picture is drawn small (a narrow window), its edge softened by the smaller copy of its texture.
    /// </summary>
    public const float HillFootOverlap = 0.4f;

    /// <summary>
    /// The sky at Easy, Normal and Hard (its top colour; the horizon follows), and the seconds each change of sky
    /// takes as the difficulty rises. The sky tells the player the difficulty: keep the three far apart.
    /// </summary>
    public static readonly Color EasySky = Color.FromHex("#8AB8FF");

    public static readonly Color NormalSky = Color.FromHex("#EFE8B3");
    public static readonly Color HardSky = Color.FromHex("#7B2633");
    public const float SkyChangeSeconds = 1.5f;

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

    /// <summary>How fast a drifting cloud layer slides sideways, in hundredths of its texture's width per second.</summary>
    public const float CloudDriftSpeed = 4f;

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
    /// Far and near hills (Far and Near layers): height of the picture's centre above the ground line, depth, scale.
    /// Seen from the camera's floor the far ridge stands about a quarter of the screen above the
    /// grass and the near ridge about a seventh, behind the trees; lower them to open more sky.
    /// </summary>
    public static readonly HillLayer FarHills = new(CentreAboveGround: -10.5f, Depth: 45f, Scale: 2.2f, Order: -35, Foot: Color.FromHex("#A6D49C"));
    public static readonly HillLayer NearHills = new(CentreAboveGround: -6.5f, Depth: 16f, Scale: 1.4f, Order: -30, Foot: Color.FromHex("#8ED16F"));

    /// <summary>The camera's upward speed (units per second) from which the hills and the cloud banks stop following it.</summary>
    public const float ParallaxTopSpeed = 200f;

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

    /// <summary>The row of clumps above repeats every this many units (mirrored every other time) across the widest window.</summary>
    public const float TreeRowLength = 44f;

    public const float TreeDepth = 1f;
    public const float TreeFootBelowGround = 0.75f;
    public const int TreeOrder = -25;

    /// <summary>
    /// The bushes strip along the ground: its foot below the ground line (so that, seen from the camera's floor, it
    /// stands on the grass), depth, speed. It is drawn across the widest window, plus the length it slides before
    /// it jumps back.
    /// </summary>
    public const float StripFootBelowGround = 0.6f;
    public const float StripDepth = 0.5f;
    public const float StripScrollSpeed = 0.35f;
    public const int StripOrder = -20;

    /// <summary>The trampoline guide: arrow size (canvas units) and the height label above it.</summary>
    public static readonly Vector2 GuideArrowSize = new(150f, 150f);
    public static readonly Vector2 GuideLabelOffset = new(0f, 140f);
    public static readonly Vector2 GuideLabelSize = new(220f, 72f);
    public const int GuideLabelFontSize = 52;

    /// <summary>
    /// How far the guide's arrow slides per world unit the trampoline lies to the side (hundredths of half the
    /// screen's width), and how far off the middle (canvas units) it turns from the down arrow to a side arrow.
    /// </summary>
    public const float GuideSlidePerUnit = 1.5f;

    public const float GuideSideArrowFrom = 50f;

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
