using Hoptail.Services;

namespace Hoptail.Desktop.Hosting;

/// <summary>
/// Which score server the game plays with: none when offline; else the one of --server, else HOPTAIL_SERVER, else
/// the "server" line of the data folder's settings; none of them, none at all (the game's own local services). A
/// bad address from the command line or the environment stops the start (exit 2), as any bad option does; one in the
/// settings file is warned about and the game plays without a server.
/// </summary>
public static class ScoreServerChoice
{
    public const string EnvironmentVariable = "HOPTAIL_SERVER";

    public static ServerAddress Resolve(LaunchOptions options, Func<string, string> environment, string dataFolder)
    {
        if (options.Offline) return null;
        if (options.Server != null) return options.Server;
        string fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return ServerAddress.Parse(fromEnvironment, out string problem) ?? throw new CommandLineException($"{problem} (in {EnvironmentVariable})");
        }
        SettingsFile settings = SettingsFile.Read(dataFolder);
        string fromSettings = settings[SettingsFile.ServerName];
        if (fromSettings == null) return null;
        ServerAddress address = ServerAddress.Parse(fromSettings, out string settingsProblem);
        if (address == null) Debug.LogWarning($"{settingsProblem} (in {settings.FilePath}) The game plays without a score server.");
        return address;
    }
}
