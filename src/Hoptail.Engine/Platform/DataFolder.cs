/*
 * Computes a path from the first source that is not blank and touches no disk; the caller creates
 * the folder, and passes the environment in as a lookup function.
 */
namespace Hoptail.Engine;

/// <summary>
/// Where the game keeps its files: an explicit folder (command line), else HOPTAIL_DATA_DIR, else
/// $XDG_DATA_HOME/Hoptail, else ~/.local/share/Hoptail.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "HOPTAIL_DATA_DIR";

    public static string Resolve(string explicitFolder, Func<string, string> environment)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);
        string fromEnvironment = environment(EnvironmentVariable);
        // A relative value is resolved against the current directory.
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        string xdg = environment("XDG_DATA_HOME");
        // A relative value is skipped, not resolved: "data" falls through to the home folder,
        // "/data" gives "/data/Hoptail".
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "Hoptail");
        string home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "Hoptail");
    }
}
