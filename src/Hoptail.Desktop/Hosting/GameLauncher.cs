using Hoptail.Game.Autoplay;
using Hoptail.Game.Replays;
using Hoptail.Services;

namespace Hoptail.Desktop.Hosting;

/// <summary>
/// Starts the game as the options say: log, data folder and its lock, switches, seed, the game services (a score
/// server's, or the local ones), scenes, the recording of runs, the automatic player, then a window or a headless
/// run; or the headless check of a replay.
/// </summary>
public static class GameLauncher
{
    public static int Run(LaunchOptions options)
    {
        using var logs = new LogSinks(options.LogPath);
        if (options.DataDirectory != null) Application.SetPersistentDataPath(CreateDataFolder(options.DataDirectory));
        // A check plays in a folder of its own and touches none of the player's files.
        if (options.ReplayPath != null && options.Headless) return ReplayCheck.Run(options.ReplayPath);
        if (options.ScreenshotPath != null) Screenshot.PrepareFolder(options.ScreenshotPath);
        using DataFolderLock folderLock = TakeDataFolder();
        if (options.Seed is int seed) Hoptail.Engine.Random.InitState(seed);
        Replay watched = options.ReplayPath != null ? ReadToWatch(options.ReplayPath) : null;

        ServerAddress server = ScoreServerChoice.Resolve(options, Environment.GetEnvironmentVariable, Application.persistentDataPath);

        using var loop = new EngineLoop();
        using OnlineGameServices online = DesktopServices.Install(loop, options.Offline, server);
        SceneCatalog.RegisterAll(loop);
        string firstScene = options.SceneName ?? SceneCatalog.DefaultScene;
        RequireRegistered(firstScene);
        RunRecorder recorder = RunLibrary.Install(loop, Application.persistentDataPath);
        online?.Attach(recorder);
        if (options.Runs is int runs) QuitAfter(recorder, runs);
        try
        {
            ScriptedInput autoplay = options.Autoplay ? StartAutoPlayer(loop, options.AutoplaySkill, options.Seed) : null;
            if (options.Headless) HeadlessRun.Run(loop, firstScene, options.Frames, recorder, autoplay);
            else WindowRun.Run(loop, firstScene, options, recorder, autoplay, watched);
        }
        finally
        {
            // The run that ended last may still be on its way to the disk.
            RunLibrary.Store.Flush();
        }
        return ExitCode.Success;
    }

    private static void QuitAfter(RunRecorder recorder, int runs)
    {
        int ended = 0;
        recorder.RunRecorded += _ =>
        {
            if (++ended == runs) Application.Quit();
        };
    }

    private static Replay ReadToWatch(string path)
    {
        try
        {
            Replay replay = ReplayFile.ReadFile(path);
            replay.RequirePlayable();
            return replay;
        }
        catch (ReplayRefusedException e)
        {
            throw new HostFailureException($"Cannot watch {path}: {e.Message}");
        }
    }

    // The player writes into a scripted input of its own, which the run reads alone or over the devices. Like the
    // soak, it leaves one run by Replay and the next by the main menu, so that both ways out get played.
    private static ScriptedInput StartAutoPlayer(EngineLoop loop, float? skill, int? seed)
    {
        var input = new ScriptedInput();
        var settings = new AutoPlayerSettings();
        if (skill is float s) settings = settings with { Skill = s };
        if (seed is int n) settings = settings with { Seed = n };
        var player = new AutoPlayer(input, settings);
        player.RunEnded += record =>
        {
            Debug.Log("Automatic player: " + record.Summary());
            player.AtGameOver = player.AtGameOver == GameOverChoice.Replay ? GameOverChoice.MainMenu : GameOverChoice.Replay;
        };
        loop.AddFrameSystem(player);
        return input;
    }

    // A second game on the same folder plays on but writes nothing there, so that neither loses what the other saved.
    private static DataFolderLock TakeDataFolder()
    {
        string folder = Application.persistentDataPath;
        DataFolderLock taken = DataFolderLock.TryTake(folder, out string failure);
        Application.ownsDataFolder = taken != null;
        if (taken == null)
        {
            Debug.LogWarning($"Expected this game alone to keep its files in {folder}, found: {failure} It plays on but saves nothing; close the other one and start again to save.");
        }
        return taken;
    }

    private static string CreateDataFolder(string folder)
    {
        try
        {
            return Directory.CreateDirectory(folder).FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new CommandLineException($"Expected a data folder that exists or can be created after --data-dir, found \"{folder}\": {e.Message}");
        }
    }

    private static void RequireRegistered(string sceneName)
    {
        try
        {
            // Asking for the load checks the name at once; the scene is built when the run loads it first.
            SceneManager.LoadScene(sceneName);
        }
        catch (ArgumentException e)
        {
            throw new CommandLineException($"{e.Message} Pass one of them after --scene.");
        }
    }
}
