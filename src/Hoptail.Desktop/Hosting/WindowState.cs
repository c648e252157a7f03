using System.Text.Json.Serialization;

namespace Hoptail.Desktop.Hosting;

/// <summary>
/// What the window was at the last save: its size and position while it was a window (kept through full screen, so
/// leaving full screen goes back to them), and whether it was full screen.
/// </summary>
public sealed record WindowState
{
    /// <summary>Far beyond any desktop of monitors side by side; a position past it is not one a window had.</summary>
    public const int FarthestPosition = 100_000;

    public int Width { get; init; }
    public int Height { get; init; }
    public int X { get; init; }
    public int Y { get; init; }
    public bool FullScreen { get; init; }

    [JsonIgnore]
    public WindowSize Size => new(Width, Height);

    /// <summary>Null when the record holds something no window could have had; otherwise what is wrong with it.</summary>
    public string Fault()
    {
        if (!Size.IsAllowed) return $"a window of {Width} × {Height}, outside {WindowSize.Smallest} to {WindowSize.LargestSide}x{WindowSize.LargestSide}";
        if (Math.Abs(X) > FarthestPosition || Math.Abs(Y) > FarthestPosition) return $"a window at ({X}, {Y}), farther than {FarthestPosition} pixels from the desktop's origin";
        return null;
    }
}
