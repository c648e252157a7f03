namespace Hoptail.Game;

/// <summary>
/// The audio's scene-supplied values: the scene's volume levels, the soundtrack's playing, and the sound menu's layout
/// in canvas units from the panel's centre (1080 × 1920 reference). Each event's clips and volume and pitch ranges
/// are in <c>SoundEffectCatalog</c>, next to the sounds themselves.
/// </summary>
public static class AudioTuning
{
    /// <summary>
    /// The levels of the scene's settings record: what a first start plays at, and what the sound menu compares with
    /// before saving. Change them to rebalance the mix out of the box.
    /// </summary>
    public const float MasterLevel = 0.75f;
    public const float SFXLevel = 0.6f;
    public const float MusicLevel = 0.75f;

    /// <summary>Seconds of silence between two game tracks; longer gives the ear a rest, shorter keeps the drive.</summary>
    public const float SilenceBetweenTracks = 1f;

    /// <summary>How the soundtrack moves through its tracks; only LOOP picks tracks of its own.</summary>
    public const PlayMode SoundtrackMode = PlayMode.LOOP;

    /// <summary>The sliders' range; levels above 1 would amplify, so the menu stops at full volume.</summary>
    public const float SliderMin = 0f;
    public const float SliderMax = 1f;

    /// <summary>Whole numbers would leave only silent and full; the levels are fine-grained.</summary>
    public const bool SliderWholeNumbers = false;

    /// <summary>The panel's title and its sound icon.</summary>
    public static readonly Vector2 TitlePosition = new(60f, 420f);
    public static readonly Vector2 TitleSize = new(560f, 160f);
    public static readonly Vector2 TitleIconPosition = new(-230f, 420f);
    public static readonly Vector2 TitleIconSize = new(128f, 128f);

    /// <summary>Centres of the three slider tracks, top to bottom: master, effects, music.</summary>
    public static readonly Vector2 MasterSliderPosition = new(0f, 170f);
    public static readonly Vector2 SFXSliderPosition = new(0f, -50f);
    public static readonly Vector2 MusicSliderPosition = new(0f, -270f);

    /// <summary>A slider's track and knob; the track is the art's own size.</summary>
    public static readonly Vector2 SliderTrackSize = new(720f, 64f);
    public static readonly Vector2 SliderKnobSize = new(110f, 116f);

    /// <summary>
    /// Above each track: its caption at the left and its "Current: …" label at the right, high enough that the keyboard's
    /// focus ring round the slider passes under them.
    /// </summary>
    public static readonly Vector2 CaptionOffset = new(-200f, 110f);
    public static readonly Vector2 VolumeLabelOffset = new(200f, 110f);
    public static readonly Vector2 SliderTextSize = new(320f, 80f);
    public const int SliderTextFontSize = 48;

    /// <summary>The back button at the bottom of the panel.</summary>
    public static readonly Vector2 BackButtonPosition = new(0f, -440f);
    public static readonly Vector2 BackLabelOffset = new(50f, 0f);
    public static readonly Vector2 BackIconOffset = new(-130f, 6f);
    public static readonly Vector2 BackIconSize = new(96f, 96f);

    /// <summary>The main menu's round button that opens the sound menu, at the top right.</summary>
    public static readonly Vector2 MainMenuSoundButtonPosition = new(420f, 820f);
}
