namespace Hoptail.Engine;

/// <summary>The running application: its data folder, a quit request the host honours, and the window port.</summary>
public static class Application
{
    private static string dataPath;

    /// <summary>The folder for saved files; created on first use.</summary>
    public static string persistentDataPath
    {
        get
        {
            dataPath ??= DataFolder.Resolve(null, Environment.GetEnvironmentVariable);
            return dataPath;
        }
    }

    public static bool isEditor => false;
    public static bool isQuitRequested { get; private set; }
    public static IWindowPort window { get; set; }

    /// <summary>Sets the data folder (command line or tests); null goes back to the default search.</summary>
    public static void SetPersistentDataPath(string folder) => dataPath = folder == null ? null : Path.GetFullPath(folder);

    public static void Quit() => isQuitRequested = true;

    internal static void ResetQuitRequest() => isQuitRequested = false;
}
