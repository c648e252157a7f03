namespace Hoptail.Engine;

/// <summary>
/// One process at a time keeps its files in a data folder: the owner holds the file "Hoptail.lock" there open with
/// an exclusive lock, which the operating system drops when the process ends, however it ends. The lock file itself
/// stays; only the lock on it counts.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "Hoptail.lock";

    private readonly FileStream held;

    private DataFolderLock(FileStream held) => this.held = held;

    /// <summary>
    /// Takes the folder's lock; on failure (another process holds it, or the folder takes no file) returns null with
    /// the reason in <paramref name="failure"/>.
    /// </summary>
    public static DataFolderLock TryTake(string folder, out string failure)
    {
        try
        {
            var stream = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            failure = null;
            return new DataFolderLock(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return null;
        }
    }

    public void Dispose() => held.Dispose();
}
