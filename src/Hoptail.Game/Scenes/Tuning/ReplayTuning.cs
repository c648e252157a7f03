namespace Hoptail.Game;

/// <summary>How a watched replay plays and what it shows over the play (canvas units from the canvas centre).</summary>
public static class ReplayTuning
{
    /// <summary>How far one press of Space or a click skips ahead, in seconds of the run.</summary>
    public const float SkipSeconds = 5f;

    public static readonly Vector2 BadgePosition = new(0f, 690f);
    public static readonly Vector2 BadgeSize = new(420f, 150f);
    public static readonly Vector2 BadgeTitleOffset = new(62f, 20f);
    public static readonly Vector2 BadgeTitleSize = new(250f, 56f);
    public const int BadgeTitleFontSize = 46;
    public static readonly Vector2 BadgeClockOffset = new(62f, -24f);
    public static readonly Vector2 BadgeClockSize = new(250f, 44f);
    public const int BadgeClockFontSize = 36;

    public static readonly Vector2 HintPosition = new(0f, -850f);
    public static readonly Vector2 HintSize = new(1000f, 90f);
    public const int HintFontSize = 44;

    public const string WatchingHint = "Space or click: skip 5 s    Esc: leave";
    public const string EndHint = "End of the replay    Space, click or Esc: leave";
    public const string DivergedHint = "This replay no longer plays as it was recorded    Esc: leave";
}
