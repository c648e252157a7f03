namespace Hoptail.Desktop.Hosting;

/// <summary>Starts the game as the options say: log, data folder, switches, seed, scenes, then a window or a headless run.</summary>
public static class GameLauncher
{
    public static int Run(LaunchOptions options)
    {
        using var logs = new LogSinks(options.LogPath);
        if (options.DataDirectory != null) Application.SetPersistentDataPath(CreateDataFolder(options.DataDirectory));
        if (options.Seed is int seed) Hoptail.Engine.Random.InitState(seed);

        using var loop = new EngineLoop();
        Hoptail.Desktop.Services.DesktopServices.Install(loop, options.Offline);
        SceneCatalog.RegisterAll(loop);
        string firstScene = options.SceneName ?? SceneCatalog.DefaultScene;
        RequireRegistered(firstScene);

        if (options.Headless) HeadlessRun.Run(loop, firstScene, options.Frames);
        else WindowRun.Run(loop, firstScene, options);
        return ExitCode.Success;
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
