namespace Hoptail.Game;

/// <summary>The main menu's "Runs" window: the kept runs, one row each, in canvas units from its panel's centre.</summary>
public static class RunsTuning
{
    public const string Title = "RUNS";
    public const string EmptyText = "No runs kept yet.\nPlay one, and it will be here to watch.";

    public static readonly Vector2 PanelSize = new(1064f, 1680f);
    public static readonly Vector2 TitlePosition = new(-80f, 730f);
    public const int TitleFontSize = 100;
    public static readonly Vector2 ClosePosition = new(400f, 730f);

    /// <summary>The column titles, and the first row under them; each row is <see cref="RowStep"/> lower.</summary>
    public const float HeaderY = 610f;
    public const float FirstRowY = 525f;
    public const float RowStep = 84f;
    public static readonly Vector2 RowSize = new(1000f, 78f);
    public const int RowFontSize = 32;
    public const int HeaderFontSize = 28;

    /// <summary>Where each column sits across the row (its centre), and how wide the text columns are.</summary>
    public const float BestX = -468f;
    public const float DateX = -315f;
    public const float DateWidth = 250f;
    public const float WeightX = -115f;
    public const float WeightWidth = 150f;
    public const float LengthX = 28f;
    public const float LengthWidth = 110f;
    public static readonly float[] GradeX = [132f, 187f, 242f, 297f];
    public const float GradeWidth = 55f;
    public const float ReachedX = 376f;
    public const float ReachedWidth = 150f;
    public const float WatchX = 470f;

    public const float GradeMarkSize = 22f;
    public static readonly Vector2 WatchSize = new(80f, 84f);
    public static readonly Vector2 WatchIconSize = new(50f, 50f);
    public static readonly Vector2 BestIconSize = new(44f, 44f);

    /// <summary>Every other row lies on this tint, so a row reads across.</summary>
    public static readonly Color StripeColour = Color.FromHex("#F2DFC0") * new Color(1f, 1f, 1f, 0.55f);
}
