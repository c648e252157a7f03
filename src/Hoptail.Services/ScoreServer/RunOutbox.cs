using System.Text.Json;
using Hoptail.Game;

namespace Hoptail.Services;

/// <summary>
/// The data folder's "Outbox": one file per run waiting to be handed in, named after the replay's hash (so the same
/// run is one file however often it is kept), written whole and readable by its owner only (it holds the token).
/// Files are read through the bounded reader; one that does not read as a post is set aside (<see cref="SetAside"/>)
/// with one line in the log, and left out from then on. While another game owns the data folder the outbox is left
/// alone. Only names this outbox made are touched. Not thread-safe: one courier uses it.
/// </summary>
public sealed class RunOutbox
{
    public const string FolderName = "Outbox";

    private const string NamePrefix = "post-";
    private const string Extension = ".json";

    private readonly int maxReplayBytes;

    public RunOutbox(string dataFolder, int maxReplayBytes)
    {
        if (string.IsNullOrWhiteSpace(dataFolder)) throw new ArgumentException("Expected the data folder to keep waiting runs in, found none.", nameof(dataFolder));
        Folder = Path.Combine(Path.GetFullPath(dataFolder), FolderName);
        this.maxReplayBytes = maxReplayBytes;
    }

    public string Folder { get; }

    // Base64 makes four characters of three bytes; the rest of a post is well under a few kilobytes.
    private int MaxFileBytes => (int)Math.Min(int.MaxValue, maxReplayBytes / 3L * 4 + 8 * 1024);

    public string PathOf(WaitingPost post) => Path.Combine(Folder, NamePrefix + post.Hash + Extension);

    public void Keep(WaitingPost post)
    {
        byte[] json = JsonSerializer.SerializeToUtf8Bytes(post, OutboxJson.Default.WaitingPost);
        AtomicFileWriter.Write(PathOf(post), stream => stream.Write(json), ownerOnly: true);
    }

    public void Remove(WaitingPost post)
    {
        if (Application.ownsDataFolder) File.Delete(PathOf(post));
    }

    /// <summary>The posts waiting, oldest first, at most <paramref name="most"/>; none while another game owns the data folder.</summary>
    public List<WaitingPost> List(int most)
    {
        var posts = new List<WaitingPost>();
        if (!Application.ownsDataFolder || !Directory.Exists(Folder)) return posts;
        foreach (string path in Directory.EnumerateFiles(Folder, NamePrefix + "*" + Extension))
        {
            if (posts.Count == most) break;
            WaitingPost post = Read(path, out string fault);
            if (post != null) posts.Add(post);
            else if (fault != null) PutAside(path, fault);
        }
        posts.Sort(static (a, b) => a.RecordedAt.CompareTo(b.RecordedAt));
        return posts;
    }

    private WaitingPost Read(string path, out string fault)
    {
        byte[] bytes;
        try
        {
            bytes = BoundedFileReader.ReadAll(path, MaxFileBytes);
        }
        catch (UnreadableFileException e)
        {
            fault = e.Found;
            return null;
        }
        // Gone since the folder was listed: nothing to send, nothing to set aside.
        fault = null;
        if (bytes == null) return null;
        try
        {
            WaitingPost post = JsonSerializer.Deserialize(bytes, OutboxJson.Default.WaitingPost);
            fault = post == null ? "an empty record" : post.Fault(maxReplayBytes);
            if (fault == null && PathOf(post) != Path.GetFullPath(path)) fault = "a post under another replay's name";
            return fault == null ? post : null;
        }
        catch (JsonException e)
        {
            fault = $"text that is not a post ({e.Message})";
            return null;
        }
    }

    private static void PutAside(string path, string fault)
    {
        try
        {
            string aside = SetAside.Move(path);
            Debug.LogWarning($"Expected a run waiting to be sent in {path}, found {fault}; it is kept as {aside} and not sent.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Expected a run waiting to be sent in {path}, found {fault}; it could not be set aside ({e.Message}) and is not sent.");
        }
    }
}
