namespace Hoptail.Game;

/// <summary>Layout of the play screen and the in-game menus, in canvas units from the canvas centre (1080 × 1920 reference).</summary>
public static class MenuTuning
{
    /// <summary>The ink of every label; change it to recolour the menus' writing.</summary>
    public static readonly Color Ink = Color.FromHex("#2E2A47");

    /// <summary>Tint behind an open menu; more alpha hides the play more.</summary>
    public static readonly Color MenuDim = new(0.18f, 0.16f, 0.28f, 0.55f);

    /// <summary>Size of the menus' panel.</summary>
    public static readonly Vector2 PanelSize = new(900f, 1100f);

    /// <summary>Size of a pill button.</summary>
    public static readonly Vector2 PillSize = new(520f, 168f);

    /// <summary>Size of a round icon button.</summary>
    public static readonly Vector2 RoundSize = new(168f, 176f);

    /// <summary>Letter height of menu titles and of button labels.</summary>
    public const int TitleFontSize = 110;
    public const int ButtonFontSize = 64;
    public const int ButtonMinFontSize = 28;

    /// <summary>Where the pause menu's title and its buttons sit, from the panel's centre.</summary>
    public static readonly Vector2 PauseTitlePosition = new(-60f, 420f);
    public static readonly Vector2 PauseSoundPosition = new(300f, 420f);
    public static readonly Vector2 PausePillSize = new(560f, 140f);
    public static readonly Vector2 ResumePosition = new(0f, 240f);
    public static readonly Vector2 ControlStylePosition = new(0f, 80f);
    public static readonly Vector2 PauseMainMenuPosition = new(0f, -80f);
    public static readonly Vector2 QuitPosition = new(0f, -240f);
    public static readonly Vector2 PauseLeaderboardPosition = new(0f, -400f);

    /// <summary>
    /// The game-over card, taller than the pause menu's panel to hold the chart of the run and the line about its way
    /// to the world's leaderboard; where its title, score report, run report, confirmation and buttons sit, from its
    /// centre.
    /// </summary>
    public static readonly Vector2 GameOverPanelSize = new(900f, 1500f);
    public static readonly Vector2 GameOverTitlePosition = new(0f, 625f);
    public static readonly Vector2 ScoreReportPosition = new(0f, 470f);
    public static readonly Vector2 ScoreReportSize = new(820f, 150f);
    public const int ScoreReportFontSize = 60;
    public static readonly Vector2 RunReportPosition = new(0f, -70f);
    public static readonly Vector2 RunReportSize = new(820f, 70f);
    public const int RunReportFontSize = 34;

    /// <summary>
    /// The confirmation keeps to one line between the run report and the buttons, shrinking to fit rather than
    /// wrapping a word onto a line of its own.
    /// </summary>
    public static readonly Vector2 WatchedConfirmationPosition = new(0f, -145f);
    public static readonly Vector2 WatchedConfirmationSize = new(780f, 70f);
    public const int WatchedConfirmationFontSize = 44;
    public const int WatchedConfirmationMinFontSize = 26;

    /// <summary>
    /// The game-over buttons: Replay and Menu on the first row, the video alone and centred on the second, the online
    /// Scores and Trophies together on the third, so without the game services no row is left half empty.
    /// </summary>
    public static readonly Vector2 ReplayPosition = new(-205f, -275f);
    public static readonly Vector2 GameOverMainMenuPosition = new(205f, -275f);
    public static readonly Vector2 WatchAdPosition = new(0f, -440f);
    public static readonly Vector2 GameOverLeaderboardPosition = new(-205f, -605f);
    public static readonly Vector2 GameOverAchievementPosition = new(205f, -605f);
    public static readonly Vector2 GameOverPillSize = new(390f, 140f);

    /// <summary>The play screen: pause button at the top right, weight display at the top left, announcer in the middle.</summary>
    public static readonly Vector2 PauseButtonPosition = new(420f, 820f);
    public static readonly Vector2 WeightDisplayPosition = new(-300f, 830f);
    public static readonly Vector2 WeightDisplaySize = new(400f, 128f);
    public static readonly Vector2 WeightLabelOffset = new(52f, 4f);
    // Lower than two lines of the smallest size, so a long weight shrinks on one line instead of wrapping; clear of
    // the weight icon's ring on the left and the pill's rounded end on the right, so a three-figure weight does not
    // run under the ring and four-figure weights keep their "kg" inside the pill.
    public static readonly Vector2 WeightLabelSize = new(240f, 50f);
    public const int WeightFontSize = 36;
    public const int WeightMinFontSize = 22;

    /// <summary>How far the weight swells when food reaches it, and how long the swell takes.</summary>
    public const float WeightPopScale = 1.18f;
    public const float WeightPopSeconds = 0.3f;

    /// <summary>
    /// The announcer (the countdown and the buffs' names) high on the play screen, under the weight display and the
    /// pause button: clear of the grade text below it and above the top of the dog's first bounce, which rises
    /// through the middle of the screen while "Go!" shows.
    /// </summary>
    public static readonly Vector2 AnnouncerPosition = new(0f, 640f);
    public static readonly Vector2 AnnouncerSize = new(1000f, 190f);
    public const int AnnouncerFontSize = 150;

    /// <summary>
    /// The ink outline of the grade texts and the announcer: its width in canvas units and how many copies make the
    /// ring (more copies round it off at larger widths).
    /// </summary>
    public const float LabelOutlineWidth = 9f;
    public const int LabelOutlineCopies = 8;

    /// <summary>The announcer's letters, top to bottom.</summary>
    public static readonly Color AnnouncerTop = Color.FromHex("#FFF36B");
    public static readonly Color AnnouncerBottom = Color.FromHex("#FF9A1A");
}
