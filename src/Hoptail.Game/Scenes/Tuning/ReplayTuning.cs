namespace Hoptail.Game;

/// <summary>How a watched replay plays and what it shows over the play (canvas units from the canvas centre).</summary>
public static class ReplayTuning
{
    /// <summary>How far one press of Space or a click skips ahead, in seconds of the run.</summary>
    public const float SkipSeconds = 5f;

    /// <summary>In the top row, between the weight display and the pause button.</summary>
    public static readonly Vector2 BadgePosition = new(118f, 830f);
    public static readonly Vector2 BadgeSize = new(380f, 136f);
    public static readonly Vector2 BadgeTitleOffset = new(56f, 18f);
    public static readonly Vector2 BadgeTitleSize = new(230f, 50f);
    public const int BadgeTitleFontSize = 42;
    public static readonly Vector2 BadgeClockOffset = new(56f, -22f);
    public static readonly Vector2 BadgeClockSize = new(230f, 40f);
    public const int BadgeClockFontSize = 32;

    /// <summary>
    /// Just under the top row while the run plays, above the announcer's words ("Get Ready!", a buff's name); in the
    /// card's button row once it has ended.
    /// </summary>
    public static readonly Vector2 HintPosition = new(0f, 728f);
    public static readonly Vector2 EndHintPosition = new(0f, -300f);
    public static readonly Vector2 HintSize = new(860f, 110f);
    public const int HintFontSize = 40;

    public const string WatchingHint = "Space or click: skip 5 s    Esc: leave";
    public const string EndHint = "End of the replay\nSpace, click or Esc: leave";
    public const string DivergedHint = "This replay no longer plays as it was recorded    Esc: leave";
}
