using System.Reflection;

namespace Hoptail.Engine;

/// <summary>
/// The running application: its version, its data folder and whether it may write there, a quit request the host
/// honours, and the window port.
/// </summary>
public static class Application
{
    private static string dataPath;

    /// <summary>The folder for saved files; created on first use (a folder that cannot be made shows up as failed saves).</summary>
    public static string persistentDataPath
    {
        get
        {
            if (dataPath == null)
            {
                dataPath = DataFolder.Resolve(null, Environment.GetEnvironmentVariable);
                TryCreate(dataPath);
            }
            return dataPath;
        }
    }

    private static void TryCreate(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Could not create the data folder {folder}: {e.Message}");
        }
    }

    /// <summary>
    /// False while another process owns the data folder (the host found its <see cref="DataFolderLock"/> taken): the
    /// game reads its files but writes none. Setting the data folder makes it true again.
    /// </summary>
    public static bool ownsDataFolder { get; set; } = true;

    /// <summary>The game's version as the build stamps it on its assemblies (the informational version).</summary>
    public static string version { get; } =
        typeof(Application).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    public static bool isEditor => false;

    /// <summary>Whether the window had the keyboard focus at this frame's input; true without a running engine.</summary>
    public static bool isFocused => EngineLoop.Current?.Input.Current.focused ?? true;
    public static bool isQuitRequested { get; private set; }
    public static IWindowPort window { get; set; }

    /// <summary>Sets the data folder (command line or tests); null goes back to the default search.</summary>
    public static void SetPersistentDataPath(string folder)
    {
        dataPath = folder == null ? null : Path.GetFullPath(folder);
        ownsDataFolder = true;
        if (dataPath != null) TryCreate(dataPath);
    }

    public static void Quit() => isQuitRequested = true;

    internal static void ResetQuitRequest() => isQuitRequested = false;
}
