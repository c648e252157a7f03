/*
 * Checks that a level changed in play, but not written to disk, survives scene changes in both the
 * manager and the mixer, using a full game run that starts in the menu.
 */
using Hoptail.Game.Tests.Faults;

namespace Hoptail.Game.Tests.Audio;

public sealed class LevelsAcrossScenesTests : IDisposable
{
    private readonly SceneRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void LevelsChosenButNotSavedHoldThroughEverySceneChangeWhateverTheFileSays()
    {
        // The file's 0.3 differs from the scene's 0.75, so a scene change that read the file again
        // would show up as 0.3 below.
        AudioSettingsFile.Write(run.SettingsPath, new AudioSettings(0.3f, 0.6f, 0.75f));
        run.StartInMenu();
        Assert.Equal(0.3f, run.Audio.MasterLevel);

        // Back to the scene's own level, which closing the menu does not save.
        run.SaveMasterLevel(0.75f);
        Assert.Contains("No Change to save in audio settings", run.Infos);

        foreach (string scene in new[] { GameManager.GameSceneName, GameManager.MenuSceneName })
        {
            SceneManager.LoadScene(scene);
            run.Host.Frames(3);

            Assert.Equal(0.75f, run.Audio.MasterLevel);
            Assert.True(run.Audio.masterMixer.GetFloat(AudioResources.MasterParameter, out float decibels));
            Assert.Equal(AudioManager.LevelToDecibels(0.75f), decibels, 4);
        }
    }
}
