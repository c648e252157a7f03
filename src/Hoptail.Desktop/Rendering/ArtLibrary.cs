namespace Hoptail.Desktop.Rendering;

/// <summary>
/// The SVG art files under the art folder, found by a sprite's name: its path below the folder without ".svg"
/// ("ui/panel") or just the file's name ("panel") when that name is unique.
/// </summary>
internal sealed class ArtLibrary
{
    private readonly Dictionary<string, string> byName = new(StringComparer.Ordinal);

    public ArtLibrary(string folder)
    {
        Folder = folder;
        if (!Directory.Exists(folder)) return;
        var stems = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(folder, "*.svg", SearchOption.AllDirectories))
        {
            string relative = Path.ChangeExtension(Path.GetRelativePath(folder, file), null).Replace('\\', '/');
            byName[relative] = file;
            string stem = Path.GetFileNameWithoutExtension(file);
            stems[stem] = stems.GetValueOrDefault(stem) + 1;
            if (stems[stem] == 1) byName.TryAdd(stem, file);
            else if (!relative.Equals(stem, StringComparison.Ordinal)) byName.Remove(stem);
        }
    }

    public string Folder { get; }
    public int Count => byName.Count;

    /// <summary>The file of the art named <paramref name="name"/>, or null when there is none.</summary>
    public string PathOf(string name) => byName.TryGetValue(name, out string path) ? path : null;

    /// <summary>The art folder next to the program: the game's assets are copied there by the build.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "art");
}
