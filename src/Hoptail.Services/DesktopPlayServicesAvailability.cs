namespace Hoptail.Services;

/// <summary>The game services' availability on the desktop: always there, unless the game was started offline.</summary>
public sealed class DesktopPlayServicesAvailability : IPlayServicesAvailability
{
    public const int Available = 0;

    /// <summary>The code an out-of-date services installation reports; any code but 0 means unavailable.</summary>
    public const int Unavailable = 2;

    private readonly bool offline;

    public DesktopPlayServicesAvailability(bool offline) => this.offline = offline;

    public int Check() => offline ? Unavailable : Available;
}
