/*
 * Starts the packed game in a real window and checks what only a display can show: the icon set on
 * the window and the colours in the last frame. The icon is polled through xprop while the game
 * plays on its own; the test then waits for the end and examines the log, the screenshot and the
 * files left behind. It needs a display, whose variables WithDisplay copies into the player's
 * environment, and xprop on the test run's PATH.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Hoptail.Desktop.Art;
using Hoptail.Desktop.Tests;
using SkiaSharp;

namespace Hoptail.Packaging.Tests;

/// <summary>The game from the unpacked archive in a real window, on a machine without .NET.</summary>
[Collection(PackedGame.Collection)]
public sealed partial class PackedGameWindowTests(PackedGame packed)
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    [WindowFact]
    public async Task TheWindowCarriesTheIconAndTheTrimmedGameDrawsItsArtWritingOnlyItsDataFolder()
    {
        using var player = new PlayerMachine();
        string screenshot = Path.Combine(player.Output, "last-frame.png");
        List<string> gameFiles = packed.GameFiles();

        // From the menu into a run, so both scenes' art is drawn.
        using BareProcess game = BareProcess.Start(packed.Launcher, ["--autoplay", "--frames", "900", "--screenshot", screenshot], player.WithDisplay(), player.Home);
        // Must come before EndAsync: the property belongs to the window and is gone once the game
        // has closed it.
        string icons = await WindowIconSizesAsync(game);
        ProcessResult run = await game.EndAsync(Limit);

        Assert.True(run.ExitCode == 0 && run.Errors == "", run.ToString());
        Assert.Equal(WindowSizesOfTheIcon(), icons);
        // Faults of the art, the sound and the files are warnings that say what was expected.
        Assert.DoesNotContain(run.OutputLines, line => line.StartsWith("[error]", StringComparison.Ordinal) || line.StartsWith("[warning] Expected", StringComparison.Ordinal));
        Assert.Contains("[info] Game state: Running", run.OutputLines);
        Assert.True(ColoursIn(screenshot) > 200, $"Expected the last frame to show the game's art, found {ColoursIn(screenshot)} colours in {screenshot}.");
        Assert.Empty(player.FilesOutsideTheDataFolder());
        Assert.Equal(gameFiles, packed.GameFiles());
    }

    // The icon sizes the window offers, as the window system's property lists them; read while the game runs.
    private static async Task<string> WindowIconSizesAsync(BareProcess game)
    {
        string xprop = FindOnPath("xprop") ?? throw new InvalidOperationException("Expected xprop (x11-utils) on the PATH to read the window's icon, found none.");
        var clock = Stopwatch.StartNew();
        string found = "";
        // Early reads can find no window or no icon yet, which gives an empty string and another
        // try after 100 ms. If the game exits or the limit passes first, the empty string goes
        // back and the caller's comparison fails.
        while (!game.HasExited && clock.Elapsed < Limit)
        {
            var read = new ProcessStartInfo(xprop, ["-name", "Hoptail", "_NET_WM_ICON"]) { RedirectStandardOutput = true, RedirectStandardError = true };
            using (Process process = Process.Start(read))
            {
                // Reading to the end before waiting matters: a large icon can fill the pipe, and
                // xprop would then never exit.
                string text = await process.StandardOutput.ReadToEndAsync();
                await process.WaitForExitAsync();
                found = string.Join(' ', IconSize().Matches(text).Select(m => m.Value));
            }
            if (found != "") return found;
            await Task.Delay(100);
        }
        return found;
    }

    /// <summary>
    /// Builds the text in xprop's own form, so order counts as well as size: sizes 16 and 32 would
    /// give "Icon (16 x 16) Icon (32 x 32)".
    /// </summary>
    private static string WindowSizesOfTheIcon() => string.Join(' ', AppIcon.WindowSizes.Select(size => $"Icon ({size} x {size})"));

    private static int ColoursIn(string png)
    {
        using SKBitmap picture = SKBitmap.Decode(png) ?? throw new InvalidDataException($"Expected a PNG picture at {png}, found none.");
        var colours = new HashSet<uint>();
        // Looks at every second pixel of every second row, about a quarter of the picture; a 4 by
        // 4 image gives 4 samples.
        for (int y = 0; y < picture.Height; y += 2)
        {
            for (int x = 0; x < picture.Width; x += 2) colours.Add((uint)picture.GetPixel(x, y));
        }
        return colours.Count;
    }

    private static string FindOnPath(string program)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    [GeneratedRegex(@"Icon \(\d+ x \d+\)")]
    private static partial Regex IconSize();
}
