namespace Hoptail.Game;

/// <summary>The online services' and advertising accounts' configured values, and the sign-in panel's layout.</summary>
public static class OnlineTuning
{
    /// <summary>The weight leaderboard's identifier on the game services; change it with the services' account.</summary>
    public const string LeaderboardId = "hoptail.leaderboard.best_weight";

    /// <summary>The banner network's app identifier; change it for a real advertising account.</summary>
    public const string BannerAppId = "hoptail.banner.app";

    /// <summary>The banner network's ad unit shown at the bottom of the screen; change it with the account.</summary>
    public const string BannerAdUnitId = "hoptail.banner.bottom";

    /// <summary>Devices named as test devices in every banner request; list the team's own devices here.</summary>
    public static readonly IReadOnlyList<string> BannerTestDeviceIds = Array.AsReadOnly(new[] { "hoptail.test-device.1", "hoptail.test-device.2" });

    /// <summary>The rewarded-video placement that is shown; change it if the advertising account names it otherwise.</summary>
    public const string ShownVideoPlacement = "rewardedVideo";

    /// <summary>The placement whose state explains why no video is ready.</summary>
    public const string VideoStatePlacement = "video";

    /// <summary>Slide speed of the sign-in panel in fractions of the way per second; higher slides faster.</summary>
    public const float SignInSlideSpeed = 1f;

    /// <summary>The sign-in panel in canvas units (its canvas shows 1080 units across the menu camera's view): size, and where its pieces sit from its centre.</summary>
    public static readonly Vector2 SignInPanelSize = new(900f, 1100f);
    public static readonly Vector2 SignInTitlePosition = new(0f, 400f);
    public static readonly Vector2 SignInIconPosition = new(0f, 215f);
    public static readonly Vector2 SignInIconSize = new(190f, 190f);
    public static readonly Vector2 SignInMessagePosition = new(0f, 10f);
    public static readonly Vector2 SignInMessageSize = new(740f, 220f);
    public const int SignInMessageFontSize = 50;
    public static readonly Vector2 SignInButtonPosition = new(0f, -215f);
    public static readonly Vector2 CancelButtonPosition = new(0f, -400f);

    /// <summary>What the panel says; change it to reword the invitation.</summary>
    public const string SignInTitle = "Play Online";
    public const string SignInMessage = "Sign in to collect achievements and post your best weight to the leaderboard.";

    /// <summary>
    /// The panel with a score server: the invitation moves up to make room for the name field, and the server's
    /// address stands at the bottom. From the panel's centre.
    /// </summary>
    public const string SignInOnlineMessage = "Choose the name the world's leaderboard will show. You choose it once.";
    public static readonly Vector2 SignInOnlineIconPosition = new(0f, 262f);
    public static readonly Vector2 SignInOnlineIconSize = new(140f, 140f);
    public static readonly Vector2 SignInOnlineMessagePosition = new(0f, 112f);
    public static readonly Vector2 SignInOnlineMessageSize = new(760f, 150f);
    public const int SignInOnlineMessageFontSize = 42;
    public static readonly Vector2 NameFieldPosition = new(0f, -35f);
    public static readonly Vector2 NameFieldSize = new(640f, 110f);
    public const int NameFieldFontSize = 56;
    public const string NamePlaceholder = "Your name";
    public static readonly Vector2 SignInOnlineButtonPosition = new(0f, -195f);
    public static readonly Vector2 CancelOnlineButtonPosition = new(0f, -350f);
    public static readonly Vector2 ServerLinePosition = new(0f, -462f);
    public static readonly Vector2 ServerLineSize = new(760f, 56f);
    public const int ServerLineFontSize = 34;
    public const string ServerLinePrefix = "Server: ";

    /// <summary>
    /// The menu's sign-in line at the top left, over the open sky where it reads well (the bottom of the menu picture
    /// is grass and bushes): the Sign In / Sign Out button, and under it the result text, which starts at the
    /// button's left edge. From the screen centre.
    /// </summary>
    public static readonly Vector2 AuthenticateButtonPosition = new(-330f, 835f);
    public static readonly Vector2 AuthenticateButtonSize = new(360f, 120f);
    public static readonly Vector2 LoginResultPosition = new(-230f, 725f);
    public static readonly Vector2 LoginResultSize = new(560f, 80f);
    public const int LoginResultFontSize = 48;

    /// <summary>What the watch-video button says while the video gets ready.</summary>
    public const string AdvertisementCaption = "Play video";
}
