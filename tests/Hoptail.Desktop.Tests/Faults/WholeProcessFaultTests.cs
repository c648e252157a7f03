/*
 * The tests start the built game through GameProcess and judge it by its exit code, its output and
 * error lines, and the files in its data folder. Variables passed to the child take away its
 * display or its sound, so the faults do not depend on the machine. Two tests use DataFolderLock
 * in this process to stand for another game on the same folder.
 */
using System.Diagnostics;
using Hoptail.Desktop.Hosting;

namespace Hoptail.Desktop.Tests.Faults;

/// <summary>The game as a program of its own, where a fault must end in a message and an exit code rather than a crash.</summary>
public sealed class WholeProcessFaultTests
{
    private const string NoDeviceLine = "[info] " + PlayerMessages.NoSoundDevice;

    // Every sound system the device library may try on Linux, pointed at nothing, so no device opens on any machine.
    private static readonly Dictionary<string, string> NoSoundSystem = new()
    {
        ["PULSE_SERVER"] = "unix:/nonexistent/hoptail-no-sound",
        ["PIPEWIRE_REMOTE"] = "hoptail-no-sound",
        ["ALSA_CONFIG_PATH"] = "/dev/null",
        ["JACK_DEFAULT_SERVER"] = "hoptail-no-sound",
        ["JACK_NO_START_SERVER"] = "1",
    };

    /// <summary>
    /// GameProcess.StartInfo removes a variable whose value is null, so the child does not inherit
    /// this machine's display.
    /// </summary>
    private static readonly Dictionary<string, string> NoDisplay = new()
    {
        ["DISPLAY"] = null,
        ["WAYLAND_DISPLAY"] = null,
    };

    /// <summary>
    /// Empty lines are dropped and ends trimmed, so the checks can compare whole lines, including
    /// the exact list of error lines.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [Theory]
    [InlineData("MainMenu", "[info] Sign in wizard starting")]
    [InlineData("OutdoorTrampoline", "[info] Game state: Running")]
    public async Task AHeadlessRunPlaysTheRealSceneWithNoDisplayAndEndsWell(string scene, string sign)
    {
        // The sign for each scene is a line printed only once that scene is under way, so a run
        // that ends early without playing fails the test.
        GameProcessResult run = await GameProcess.RunAsync(["--headless", "--frames", "300", "--scene", scene], NoDisplay);

        Assert.True(run.ExitCode == ExitCode.Success, run.ToString());
        Assert.Contains(sign, Lines(run.Output));
        Assert.DoesNotContain(Lines(run.Output), line => line.StartsWith("[error]", StringComparison.Ordinal));
        Assert.Equal("", run.Errors);
    }

    [Fact]
    public async Task AWindowWithoutADisplayEndsWithAMessageInsteadOfACrash()
    {
        GameProcessResult run = await GameProcess.RunAsync(["--frames", "30"], NoDisplay);

        Assert.True(run.ExitCode == ExitCode.Failure, run.ToString());
        // Comparing the whole list means the message must be the only thing on the error stream,
        // with no stack trace around it.
        Assert.Equal([PlayerMessages.NoDisplay], Lines(run.Errors));
    }

    [Theory]
    [InlineData(":42", null)]
    [InlineData("nonsense:zz", null)]
    [InlineData(null, "hoptail-no-such-wayland")]
    public async Task ADisplayThatCannotBeReachedEndsWithAMessageInsteadOfACrash(string display, string wayland)
    {
        // DISPLAY decides which message is due: when it is set the message names it, and the
        // Wayland one is expected only when it is null and therefore removed from the child.
        string message = display != null ? PlayerMessages.DisplayUnreachable(display) : PlayerMessages.WaylandOnly(wayland);
        GameProcessResult run = await GameProcess.RunAsync(["--frames", "30"], new Dictionary<string, string> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });

        Assert.True(run.ExitCode == ExitCode.Failure, run.ToString());
        Assert.Equal([message], Lines(run.Errors));
    }

    [Fact]
    public async Task AScreenshotThatCannotBeSavedStopsTheStartWithTheBadArgumentCode()
    {
        // Folders cannot be created in /proc, even by root. There is no display either, so getting
        // BadArgument and not Failure shows that the screenshot path is checked first.
        GameProcessResult run = await GameProcess.RunAsync(["--frames", "30", "--screenshot", "/proc/hoptail-nope/shot.png"], NoDisplay);

        Assert.True(run.ExitCode == ExitCode.BadArgument, run.ToString());
        Assert.StartsWith("Expected a PNG file name in a folder that can be made and written after --screenshot, found \"/proc/hoptail-nope/shot.png\": ", run.Errors);
        Assert.Equal("", run.Output);
    }

    [Fact]
    public async Task ASecondGameOnTheDataFolderSaysSoOncePlaysOnAndWritesNothingThere()
    {
        string folder = Directory.CreateTempSubdirectory("hoptail-shared-").FullName;
        try
        {
            string profile = Path.Combine(folder, "Profile.json");
            // The comma before the closing brace makes this text distinctive, so a profile written
            // again by the game would not match it at the end.
            const string Broken = "{ \"SignedInUser\": \"rex\", \"BestWeights\": [5230, 4564], }";
            File.WriteAllText(profile, Broken);
            using DataFolderLock first = DataFolderLock.TryTake(folder, out _);

            // This process holds the lock throughout the run, so the child is the second game.
            // Passing the folder also keeps GameProcess from deleting it before the checks.
            GameProcessResult run = await GameProcess.RunAsync(["--headless", "--autoplay", "--autoplay-skill", "0", "--frames", "3000", "--seed", "5"], NoDisplay, folder);

            Assert.True(run.ExitCode == ExitCode.Success, run.ToString());
            string[] lines = Lines(run.Output);
            Assert.Single(lines, line => line.StartsWith($"[warning] Expected this game alone to keep its files in {folder}, found: ", StringComparison.Ordinal)
                && line.EndsWith(" It plays on but saves nothing; close the other one and start again to save.", StringComparison.Ordinal));
            // Reaching GameOver shows that the game played a run to its end without the lock.
            Assert.Contains("[info] Game state: GameOver", lines);
            Assert.DoesNotContain(lines, line => line.StartsWith("[warning] Expected to save", StringComparison.Ordinal));
            Assert.Equal(Broken, File.ReadAllText(profile));
            // Just the lock file and the profile may be there, so a new file of any other name
            // fails the test too.
            Assert.Equal([DataFolderLock.FileName, "Profile.json"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task TheDataFolderIsFreeAgainTheMomentTheGameThatOwnedItIsKilled()
    {
        string folder = Directory.CreateTempSubdirectory("hoptail-killed-").FullName;
        using Process game = Process.Start(GameProcess.StartInfo(["--headless"], NoDisplay, folder));
        try
        {
            game.StandardInput.Close();
            // The first frame's line comes after the lock was taken.
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            string line;
            // ReadLineAsync gives null when the output ends, which stops the loop if the game
            // quits early; the timeout stops it if the game hangs.
            do line = await game.StandardOutput.ReadLineAsync(timeout.Token);
            while (line != null && line != "[info] Sign in wizard starting");
            Assert.True(line != null, "Expected the game to start its first scene, found it ended first.");
            // A null result here shows that the child really holds the lock; without this the
            // later success would prove nothing.
            Assert.Null(DataFolderLock.TryTake(folder, out _));

            game.Kill(entireProcessTree: true);
            // Kill only asks for the end, so the test waits for the exit before it tries the lock.
            await game.WaitForExitAsync();

            using DataFolderLock taken = DataFolderLock.TryTake(folder, out string failure);
            Assert.True(taken != null, failure);
        }
        finally
        {
            // A failed assertion can leave the game running, and it must be gone before its folder
            // is deleted.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task TheAutomaticPlayerLeavesOneRunByReplayAndTheNextByTheMainMenu()
    {
        // Long enough for five runs or so, now that a beginner's first soft landings become hops.
        GameProcessResult run = await GameProcess.RunAsync(["--headless", "--autoplay", "--autoplay-skill", "0", "--frames", "15000", "--seed", "3"], NoDisplay);

        Assert.True(run.ExitCode == ExitCode.Success, run.ToString());
        string[] lines = Lines(run.Output);
        int replays = 0, homes = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            if (!lines[i].StartsWith("[info] Automatic player: game over", StringComparison.Ordinal)) continue;
            // Up to the next run's loading: the main menu starts the sign-in wizard again; Replay does not.
            int next = Array.IndexOf(lines, "[info] Game state: Loading", i);
            // The last game over may have no further run after it, and then there is no way of
            // leaving to count.
            if (next < 0) continue;
            // The search covers lines i to next - 1. With game over at 10 and Loading at 20 it
            // looks at 10 to 19: a wizard line at 14 counts as the main menu, and none as Replay.
            if (Array.IndexOf(lines, "[info] Sign in wizard starting", i, next - i) >= 0) homes++;
            else replays++;
        }
        // Two of each need at least four game overs that are followed by another run.
        Assert.True(replays >= 2 && homes >= 2, $"Expected runs left both by Replay and by the main menu, found {replays} and {homes}; {run}");
    }

    [WindowFact]
    public async Task WithoutAnAudioDeviceTheWindowedGameRunsSilentAndSaysSoOnce()
    {
        // The display variables are left as they are, so the window opens and only the sound is
        // missing.
        GameProcessResult run = await GameProcess.RunAsync(["--frames", "30"], NoSoundSystem);

        Assert.True(run.ExitCode == ExitCode.Success, run.ToString());
        Assert.Single(Lines(run.Output), line => line == NoDeviceLine);
        Assert.DoesNotContain(Lines(run.Output), line => line.StartsWith("[error]", StringComparison.Ordinal));
    }
}
