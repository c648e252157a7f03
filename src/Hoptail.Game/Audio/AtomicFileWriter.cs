namespace Hoptail.Game;

/// <summary>
/// Writes a file whole or not at all: the content goes to a temporary file in the same folder, which then replaces the
/// old file in one rename. A failure on the way leaves the old file as it was. A file that holds a secret is made
/// readable and writable by its owner only (on systems with Unix permissions).
/// </summary>
public static class AtomicFileWriter
{
    public const string TemporarySuffix = ".tmp";

    public static void Write(string path, Action<Stream> writeContent) => Write(path, writeContent, ownerOnly: false);

    public static void Write(string path, Action<Stream> writeContent, bool ownerOnly)
    {
        string fullPath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath));
        string temporary = fullPath + TemporarySuffix;
        try
        {
            var open = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
            if (ownerOnly && !OperatingSystem.IsWindows()) open.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(temporary, open))
            {
                writeContent(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, fullPath, overwrite: true);
        }
        catch
        {
            DeleteLeftover(temporary);
            throw;
        }
    }

    private static void DeleteLeftover(string temporary)
    {
        try
        {
            File.Delete(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next write truncates it anyway; the failure that brought us here is the one worth reporting.
        }
    }
}
