/*
 * Makes a save fail in a running game, then checks the log line, the closed menu and the advancing
 * clock. The theory writes a good file and reaches Running before it applies the fault, so loading
 * is unaffected; afterwards it lifts the fault and saves again in the same run. The other test has
 * its fault in place from the start. Each save leaves the game paused, and
 * AssertTheGameRunsOnWithTheLevel resumes it.
 */
namespace Hoptail.Game.Tests.Faults;

/// <summary>
/// Saving the sound levels from the pause menu's sound menu when the data folder will not take the file. The tests
/// run as root, whom a read-only folder does not stop, so each fault is one that holds for any user: another game
/// owning the data folder, a regular file where the data folder should be.
/// </summary>
public sealed class SettingsSaveFaultTests : IDisposable
{
    private const string SaveFailure = "Error saving settings, Exception: ";
    private const string OwnedElsewhere = "another game owns the data folder";
    private const string FolderGone = "the data folder is gone, a file in its place";

    private readonly SceneRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Worked out anew from the persistent data path at each use, so it follows
    /// SetPersistentDataPath.
    /// </summary>
    private string SettingsPath => run.SettingsPath;

    /// <summary>
    /// Pairs each fault with a piece of text that the logged failure must contain.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { OwnedElsewhere, "found another one running with it" },
        { FolderGone, "already exists" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFailedSaveIsLoggedKeepsTheOldFileWholeAndTheGameRunsOn(string fault, string reason)
    {
        AudioSettingsFile.Write(SettingsPath, new AudioSettings(0.5f, 0.6f, 0.75f));
        byte[] old = File.ReadAllBytes(SettingsPath);
        string folder = run.Host.DataFolder;
        run.StartRunning();
        if (fault == OwnedElsewhere)
        {
            Application.ownsDataFolder = false;
        }
        else
        {
            // The settings file goes with the folder, which is why the old bytes are compared only
            // for the other fault.
            Directory.Delete(folder, recursive: true);
            File.WriteAllText(folder, "");
        }

        SaveMasterLevelFromThePauseMenu(0.2f);

        string failure = Assert.Single(run.Infos, m => m.StartsWith(SaveFailure, StringComparison.Ordinal));
        Assert.Contains(reason, failure);
        if (fault == OwnedElsewhere) Assert.Equal(old, File.ReadAllBytes(SettingsPath));
        AssertTheGameRunsOnWithTheLevel(0.2f);

        if (fault == OwnedElsewhere)
        {
            Application.ownsDataFolder = true;
        }
        else
        {
            File.Delete(folder);
            Directory.CreateDirectory(folder);
        }
        // Needs the game resumed by the check above, because Press accepts only a button that is
        // active in the scene.
        SaveMasterLevelFromThePauseMenu(0.3f);

        Assert.Equal(0.3f, AudioSettingsFile.Read(SettingsPath, typeof(AudioSettings)).MasterLevel);
        Assert.Equal(new[] { SettingsPath }, Directory.GetFileSystemEntries(run.Host.DataFolder));
    }

    [Fact]
    public void ADataFolderThatCannotBeMadeLosesOnlyTheSavesAndTheGameRunsOn()
    {
        // No directory can be created beneath a regular file, whatever rights the user has.
        string notAFolder = Path.Combine(run.Host.DataFolder, "not-a-folder");
        File.WriteAllText(notAFolder, "");
        Application.SetPersistentDataPath(Path.Combine(notAFolder, "Hoptail"));
        run.StartRunning();

        SaveMasterLevelFromThePauseMenu(0.2f);

        Assert.Single(run.Host.Log.Messages(LogType.Warning), m => m.StartsWith("Could not create the data folder", StringComparison.Ordinal));
        // A missing folder must count as having no settings yet, not as a settings file that
        // failed to load.
        Assert.DoesNotContain(run.Infos, m => m.StartsWith("Error reading settings, using defaults. Exception: ", StringComparison.Ordinal));
        string failure = Assert.Single(run.Infos, m => m.StartsWith(SaveFailure, StringComparison.Ordinal));
        Assert.Contains("Could not find a part of the path", failure);
        AssertTheGameRunsOnWithTheLevel(0.2f);
    }

    private void SaveMasterLevelFromThePauseMenu(float level)
    {
        run.Press("PauseButton");
        run.SaveMasterLevel(level);
    }

    private void AssertTheGameRunsOnWithTheLevel(float level)
    {
        Assert.False(run.SoundMenu.activeSelf);
        run.Press("ResumeButton");
        Assert.Equal(GameState.Running, run.Manager.State);
        float before = Time.time;
        // 30 frames of 1/60 s make 0.5 s; a game still paused would show a clock that stands
        // still.
        run.Host.Frames(30);
        Assert.Equal(before + 0.5f, Time.time, 3);
        Assert.Equal(level, run.Audio.MasterLevel);
    }
}
