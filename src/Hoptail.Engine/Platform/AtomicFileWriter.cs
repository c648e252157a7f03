namespace Hoptail.Engine;

/// <summary>
/// Writes a file whole or not at all: the content goes to a temporary file of its own (a fresh name for every write,
/// so two writers never share one) in the same folder, which then replaces the old file in one rename; the folder is
/// flushed after the rename, so a power cut keeps the new file. A failure on the way leaves the old file as it was.
/// A path that is a link is followed: the file it leads to is replaced, in its own folder, and the link stays.
/// While another process owns the data folder (<see cref="Application.ownsDataFolder"/>), every write is refused.
/// A file that holds a secret is made readable and writable by its owner only (where files have Unix permissions).
/// </summary>
public static class AtomicFileWriter
{
    /// <summary>The end of every temporary file's name; the name before it is the file's, a dot and a random part.</summary>
    public const string TemporarySuffix = ".tmp";

    public static void Write(string path, Action<Stream> writeContent) => Write(path, writeContent, ownerOnly: false);

    public static void Write(string path, Action<Stream> writeContent, bool ownerOnly)
    {
        if (!Application.ownsDataFolder)
        {
            throw new IOException($"Expected this game to own the data folder {Application.persistentDataPath}, found another one running with it; nothing is saved until this one is restarted alone.");
        }
        string target = FinalTarget(Path.GetFullPath(path));
        string folder = Path.GetDirectoryName(target);
        Directory.CreateDirectory(folder);
        string temporary = $"{target}.{Guid.NewGuid():N}{TemporarySuffix}";
        try
        {
            var open = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (ownerOnly && !OperatingSystem.IsWindows()) open.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(temporary, open))
            {
                writeContent(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            DeleteLeftover(temporary);
            throw;
        }
        // Some file systems cannot flush a folder; the new file is in place all the same.
        if (UnixFileCalls.IsAvailable) UnixFileCalls.FlushFolder(folder);
    }

    // A link (or a chain of them) leads to the file that is really replaced; a link to nowhere names where it will be.
    private static string FinalTarget(string path)
    {
        if (new FileInfo(path).LinkTarget == null) return path;
        return Path.GetFullPath(File.ResolveLinkTarget(path, returnFinalTarget: true).FullName);
    }

    private static void DeleteLeftover(string temporary)
    {
        try
        {
            File.Delete(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The failure that brought us here is the one worth reporting.
        }
    }
}
