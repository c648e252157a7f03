namespace Hoptail.Packaging.Tests;

/// <summary>
/// A player's machine in a temporary folder: a fresh home, a temporary folder and a session's runtime folder, and a
/// PATH that finds nothing (so no dotnet) with no DOTNET_ROOT. The game keeps its data in the home's default data
/// folder, as on a first start.
/// </summary>
internal sealed class PlayerMachine : IDisposable
{
    private readonly string root;

    public PlayerMachine()
    {
        root = Directory.CreateTempSubdirectory("hoptail-player-").FullName;
        Home = Directory.CreateDirectory(Path.Combine(root, "home")).FullName;
        Temporary = Directory.CreateDirectory(Path.Combine(root, "tmp")).FullName;
        Output = Directory.CreateDirectory(Path.Combine(root, "out")).FullName;
        string runtime = Directory.CreateDirectory(Path.Combine(root, "run")).FullName;
        File.SetUnixFileMode(runtime, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        string emptyBin = Directory.CreateDirectory(Path.Combine(root, "bin")).FullName;
        Environment = new Dictionary<string, string>
        {
            ["HOME"] = Home,
            ["TMPDIR"] = Temporary,
            ["XDG_RUNTIME_DIR"] = runtime,
            ["PATH"] = emptyBin,
            ["LANG"] = "C.UTF-8",
        };
    }

    public string Home { get; }
    public string Temporary { get; }

    /// <summary>Where a test asks the game to put what it was told to write (a screenshot): not the player's folders.</summary>
    public string Output { get; }

    public string DataFolder => Path.Combine(Home, ".local", "share", "Hoptail");

    public Dictionary<string, string> Environment { get; }

    /// <summary>The environment with the display of the test run, for a window.</summary>
    public Dictionary<string, string> WithDisplay()
    {
        var environment = new Dictionary<string, string>(Environment);
        foreach (string name in new[] { "DISPLAY", "XAUTHORITY" })
        {
            string value = System.Environment.GetEnvironmentVariable(name);
            if (value != null) environment[name] = value;
        }
        return environment;
    }

    /// <summary>
    /// Every file in the home and the temporary folder that is not in the data folder. (The session's runtime folder
    /// belongs to its sound server, which may leave its socket folder there.)
    /// </summary>
    public List<string> FilesOutsideTheDataFolder()
    {
        var found = new List<string>();
        foreach (string folder in new[] { Home, Temporary })
        {
            foreach (string file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            {
                if (!file.StartsWith(DataFolder + Path.DirectorySeparatorChar, StringComparison.Ordinal)) found.Add(file);
            }
        }
        return found;
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
