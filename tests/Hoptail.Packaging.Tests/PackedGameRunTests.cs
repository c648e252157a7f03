/*
 * Runs the unpacked game's launcher as a separate process and judges it by exit code, output,
 * errors and the files it leaves. Each test builds a PlayerMachine, with a fresh home and a PATH
 * that leads to an empty folder, and passes its environment to BareProcess with a time limit. The
 * longest test plays the same automatic session with the development build on a second machine and
 * expects equal output and an equal saved profile.
 */
using Hoptail.Desktop.Hosting;
using Hoptail.Game;
using Hoptail.Services;

namespace Hoptail.Packaging.Tests;

/// <summary>The game started from the unpacked archive on a machine without .NET, with no window.</summary>
[Collection(PackedGame.Collection)]
public sealed class PackedGameRunTests(PackedGame packed)
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    // From the menu into runs and back, a few times over: long enough for the automatic player to lose a run and
    // play again.
    private static readonly string[] WholeRuns = ["--headless", "--autoplay", "--autoplay-skill", "0.3", "--seed", "7", "--frames", "12000"];

    [Fact]
    public async Task TheLauncherPrintsTheVersionWithNoDotnetAnywhereOnThePath()
    {
        using var machine = new PlayerMachine();
        // Checks the test's own setup: were a runtime reachable here, the launcher could pass
        // without carrying its own.
        Assert.DoesNotContain(machine.Environment, variable => variable.Key.StartsWith("DOTNET", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(machine.Environment["PATH"], "dotnet")));

        ProcessResult run = await BareProcess.RunAsync(packed.Launcher, ["--version"], machine.Environment, machine.Home, Limit);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal([$"Hoptail {Repository.Version}"], run.OutputLines);
    }

    [Fact]
    public async Task TheTrimmedGamePlaysEverySceneExactlyAsTheDevelopmentBuildDoesAndKeepsItsFiles()
    {
        using var player = new PlayerMachine();
        using var developer = new PlayerMachine();
        // Both homes start with the same settings and profile, so a difference in output or saved
        // files comes from the builds and not from their starting data.
        PrepareSavedFiles(player);
        PrepareSavedFiles(developer);
        // Listed before the run and again at the end, because playing must not change the unpacked
        // game's own folder.
        List<string> gameFiles = packed.GameFiles();

        ProcessResult packedRun = await BareProcess.RunAsync(packed.Launcher, WholeRuns, player.Environment, player.Home, Limit);
        // No dotnet can be found on this machine's PATH, so the host is started by its full path
        // with the game's DLL as first argument.
        ProcessResult developmentRun = await BareProcess.RunAsync(DevelopmentHost, [DevelopmentGame, .. WholeRuns], developer.Environment, developer.Home, Limit);

        Assert.True(packedRun.ExitCode == 0 && packedRun.Errors == "", packedRun.ToString());
        Assert.True(developmentRun.ExitCode == 0 && developmentRun.Errors == "", developmentRun.ToString());
        Assert.Contains(packedRun.OutputLines, line => line.StartsWith("[info] Automatic player: game over", StringComparison.Ordinal));
        Assert.DoesNotContain(packedRun.OutputLines, line => line.StartsWith("[error]", StringComparison.Ordinal));
        // Each machine has its own random temporary folder; unless both home paths become the same
        // word, a line naming a path would differ.
        Assert.Equal(developmentRun.Output.Replace(developer.Home, "HOME"), packedRun.Output.Replace(player.Home, "HOME"));

        // The saved files were read (the weight saved before is still there) and written the same way.
        string profile = Path.Combine(player.DataFolder, LocalProfileStore.FileName);
        Assert.Equal(File.ReadAllText(Path.Combine(developer.DataFolder, LocalProfileStore.FileName)), File.ReadAllText(profile));
        Assert.Contains(SavedWeight, new LocalProfileStore(player.DataFolder).Load().BestWeights);
        Assert.Empty(player.FilesOutsideTheDataFolder());
        Assert.Equal(gameFiles, packed.GameFiles());
    }

    [Fact]
    public async Task WithoutADisplayTheGameSaysSoInAPlayersWords()
    {
        using var machine = new PlayerMachine();

        ProcessResult run = await BareProcess.RunAsync(packed.Launcher, ["--frames", "30"], machine.Environment, machine.Home, Limit);

        Assert.True(run.ExitCode == ExitCode.Failure, run.ToString());
        Assert.Equal(PlayerMessages.NoDisplay, run.Errors.Trim());
    }

    private const long SavedWeight = 5;

    private static void PrepareSavedFiles(PlayerMachine machine)
    {
        Directory.CreateDirectory(machine.DataFolder);
        AudioSettingsFile.Write(Path.Combine(machine.DataFolder, AudioSettingsFile.FileName), new AudioSettings(0.5f, 0.4f, 0.3f));
        var profile = new LocalProfile();
        profile.AddWeight(SavedWeight);
        new LocalProfileStore(machine.DataFolder).Save(profile);
    }

    /// <summary>
    /// The dotnet command line sets DOTNET_HOST_PATH for processes it starts; without it, the
    /// program running these tests is taken as the host, which fits when that is dotnet itself.
    /// </summary>
    private static string DevelopmentHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? Environment.ProcessPath;

    private static string DevelopmentGame => Path.Combine(AppContext.BaseDirectory, "Hoptail.Desktop.dll");
}
