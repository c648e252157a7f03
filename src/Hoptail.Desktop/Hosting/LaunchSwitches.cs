namespace Hoptail.Desktop.Hosting;

/// <summary>
/// Process-wide switches the host sets from the command line for the game to read through
/// <see cref="AppContext.TryGetSwitch"/>, so the game needs nothing from the desktop project.
/// </summary>
public static class LaunchSwitches
{
    /// <summary>Set by --offline: the game services count as unavailable.</summary>
    public const string Offline = "Hoptail.Offline";
}
