namespace Hoptail.Engine;

/// <summary>
/// Moves an unreadable file out of the way, whole, before anything is written in its place: it becomes "name.bad",
/// while earlier ones move on to "name.bad.2" and "name.bad.3" and the oldest beyond those is dropped, so a file that
/// keeps going bad never fills the folder. Whatever stands at the path moves as it is: a link stays a link (what it
/// leads to is not touched), a named pipe stays a pipe, a folder stays a folder.
/// </summary>
public static class SetAside
{
    public const string Suffix = ".bad";
    public const int KeptCopies = 3;

    /// <summary>Moves the file at <paramref name="path"/> aside and returns where it went; throws when it cannot.</summary>
    public static string Move(string path)
    {
        if (!Application.ownsDataFolder)
        {
            throw new IOException($"Expected this game to own the data folder {Application.persistentDataPath}, found another one running with it; the file is left where it is.");
        }
        string fullPath = Path.GetFullPath(path);
        Remove(CopyName(fullPath, KeptCopies));
        for (int copy = KeptCopies - 1; copy >= 1; copy--)
        {
            string older = CopyName(fullPath, copy);
            if (Exists(older)) Rename(older, CopyName(fullPath, copy + 1));
        }
        string newest = CopyName(fullPath, 1);
        Rename(fullPath, newest);
        return newest;
    }

    /// <summary>"name.bad" for the newest copy, "name.bad.2" and on for older ones.</summary>
    public static string CopyName(string path, int copy) => copy == 1 ? path + Suffix : $"{path}{Suffix}.{copy}";

    // A link is judged as itself, never by what it leads to.
    private static bool IsFolder(string path)
    {
        var entry = new DirectoryInfo(path);
        return entry.Exists && entry.LinkTarget == null;
    }

    private static bool Exists(string path) => IsFolder(path) || File.Exists(path) || new FileInfo(path).LinkTarget != null;

    private static void Rename(string from, string to)
    {
        if (IsFolder(from)) Directory.Move(from, to);
        else File.Move(from, to);
    }

    private static void Remove(string path)
    {
        if (IsFolder(path)) Directory.Delete(path, recursive: true);
        else if (Exists(path)) File.Delete(path);
    }
}
