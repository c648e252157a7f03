/*
 * Runs install.sh, the installed game and uninstall.sh in turn against a player's home folder, in
 * one test because each step needs the one before. A score file is written first, so the end can
 * show that uninstalling removes the installed files and leaves the player's data.
 */
using Hoptail.Desktop.Art;

namespace Hoptail.Packaging.Tests;

/// <summary>The archive's optional install into ~/.local, and its uninstall, run as a player would.</summary>
[Collection(PackedGame.Collection)]
public sealed class InstallTests(PackedGame packed)
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    [Fact]
    public async Task InstallPutsTheGameIntoLocalWhereItStartsAndUninstallTakesAwayOnlyThat()
    {
        using var player = new PlayerMachine();
        string scores = Path.Combine(player.DataFolder, "Profile.json");
        Directory.CreateDirectory(player.DataFolder);
        File.WriteAllText(scores, "{}");
        // The scripts need the system's tools, so their copy of the environment gets a PATH; the
        // game is started later with the player's own.
        var shell = new Dictionary<string, string>(player.Environment) { ["PATH"] = "/usr/bin:/bin" };
        string local = Path.Combine(player.Home, ".local");
        string starter = Path.Combine(local, "bin", "hoptail");
        string entry = Path.Combine(local, "share", "applications", "hoptail.desktop");

        ProcessResult install = await BareProcess.RunAsync("/bin/sh", [Path.Combine(packed.Folder, "install.sh")], shell, player.Home, Limit);

        // A script that succeeds but complains on its error stream fails here too.
        Assert.True(install.ExitCode == 0 && install.Errors == "", install.ToString());
        // The full path, in quotes, so the entry does not depend on the PATH.
        Assert.Equal($"\"{starter}\"", DesktopEntry.Read(entry)["Exec"]);
        Assert.True(File.Exists(Path.Combine(local, "lib", "hoptail", "Hoptail")));
        foreach (int size in AppIcon.ThemeSizes)
        {
            Assert.True(File.Exists(Path.Combine(local, "share", "icons", "hicolor", $"{size}x{size}", "apps", "hoptail.png")), $"Expected the {size} px icon installed.");
        }
        // Asking for the version makes the game print a line and end, proving that the installed
        // copy runs.
        ProcessResult started = await BareProcess.RunAsync(starter, ["--version"], player.Environment, player.Home, Limit);
        Assert.True(started.ExitCode == 0, started.ToString());
        Assert.Equal([$"Hoptail {Repository.Version}"], started.OutputLines);

        ProcessResult uninstall = await BareProcess.RunAsync("/bin/sh", [Path.Combine(packed.Folder, "uninstall.sh")], shell, player.Home, Limit);

        Assert.True(uninstall.ExitCode == 0 && uninstall.Errors == "", uninstall.ToString());
        Assert.Empty(player.FilesOutsideTheDataFolder());
        Assert.Equal("{}", File.ReadAllText(scores));
    }
}
