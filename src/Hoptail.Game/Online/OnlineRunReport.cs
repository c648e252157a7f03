namespace Hoptail.Game;

/// <summary>
/// What the game-over card says about the run's way to the world's leaderboard ("Sending your run...", "Verified!
/// You are #3 ..."), as the game services last told it; empty where there is no score server. Set and read on the
/// engine's thread. <see cref="Version"/> rises with every change, so a label can tell it has not shown it yet.
/// </summary>
public static class OnlineRunReport
{
    public static string Text { get; private set; } = string.Empty;

    public static int Version { get; private set; }

    public static void Tell(string text)
    {
        Text = text ?? string.Empty;
        Version++;
    }

    internal static void Clear()
    {
        Text = string.Empty;
        Version = 0;
    }
}
