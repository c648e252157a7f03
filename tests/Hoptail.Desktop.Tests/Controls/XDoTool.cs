using System.Diagnostics;

namespace Hoptail.Desktop.Tests.Controls;

/// <summary>Drives the X display's pointer as a person would, through the xdotool program; it returns once the display has the events.</summary>
internal static class XDoTool
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    /// <summary>Moves the pointer to a point of the window titled <paramref name="title"/> (pixels from its top-left) and clicks the left button there.</summary>
    public static void ClickInWindow(string title, int x, int y) =>
        Run("search", "--sync", "--name", title, "mousemove", "--sync", "--window", "%1", x.ToString(), y.ToString(), "click", "1");

    private static void Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string arg in args) start.ArgumentList.Add(arg);
        using Process process = Process.Start(start);
        Assert.True(process.WaitForExit(Limit), $"Expected xdotool {string.Join(' ', args)} to finish within {Limit.TotalSeconds} s, found it still running.");
        string errors = process.StandardError.ReadToEnd();
        Assert.True(process.ExitCode == 0, $"Expected xdotool {string.Join(' ', args)} to succeed, found exit code {process.ExitCode}: {errors}");
    }
}
