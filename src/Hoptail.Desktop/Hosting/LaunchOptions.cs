namespace Hoptail.Desktop.Hosting;

/// <summary>How the game was asked to start, as read from the command line.</summary>
public sealed record LaunchOptions
{
    /// <summary>No window and no audio, at a fixed frame time, as fast as the machine goes.</summary>
    public bool Headless { get; init; }

    /// <summary>Quit after this many frames; none runs until the game quits or the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Quit once this many runs have ended (and been kept); none plays on.</summary>
    public int? Runs { get; init; }

    /// <summary>A PNG of the last frame is written here.</summary>
    public string ScreenshotPath { get; init; }

    public int? Seed { get; init; }
    public string DataDirectory { get; init; }

    /// <summary>The game services count as unavailable.</summary>
    public bool Offline { get; init; }

    /// <summary>The score server to play online with; none looks at HOPTAIL_SERVER and the data folder's settings.</summary>
    public Hoptail.Services.ServerAddress Server { get; init; }

    /// <summary>The first scene; none starts in the default one.</summary>
    public string SceneName { get; init; }

    /// <summary>The log is also written to this file.</summary>
    public string LogPath { get; init; }

    /// <summary>The automatic player plays, through the same input a person gives.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The automatic player's skill from 0 to 1; none plays at its default skill.</summary>
    public float? AutoplaySkill { get; init; }

    /// <summary>A replay file to watch in the window, or with <see cref="Headless"/> to check.</summary>
    public string ReplayPath { get; init; }

    /// <summary>The window's size at start and when full screen is left; none takes the stored size, else the default.</summary>
    public WindowSize? Window { get; init; }

    /// <summary>Start in full screen (borderless, the whole monitor).</summary>
    public bool FullScreen { get; init; }

    /// <summary>The game's icon is written here as an icon theme's PNG files, and nothing else runs.</summary>
    public string IconFolder { get; init; }

    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }
}
