using System.Text.Json;
using Hoptail.Game;

namespace Hoptail.Services;

/// <summary>
/// The data folder's "Outbox": one file per run waiting to be handed in, named after the replay's hash (so the same
/// run is one file however often it is kept), written whole and readable by its owner only (it holds the token).
/// A file that does not read as a post is set aside (renamed to end in "<see cref="SetAsideSuffix"/>") with one line
/// in the log, and left out from then on. Only names this outbox made are touched. Not thread-safe: one courier uses it.
/// </summary>
public sealed class RunOutbox
{
    public const string FolderName = "Outbox";
    public const string SetAsideSuffix = ".unreadable";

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
    private long MaxFileBytes => maxReplayBytes / 3L * 4 + 8 * 1024;

    public string PathOf(WaitingPost post) => Path.Combine(Folder, NamePrefix + post.Hash + Extension);

    public void Keep(WaitingPost post)
    {
        byte[] json = JsonSerializer.SerializeToUtf8Bytes(post, OutboxJson.Default.WaitingPost);
        AtomicFileWriter.Write(PathOf(post), stream => stream.Write(json), ownerOnly: true);
    }

    public void Remove(WaitingPost post) => File.Delete(PathOf(post));

    /// <summary>The posts waiting, oldest first, at most <paramref name="most"/>.</summary>
    public List<WaitingPost> List(int most)
    {
        var posts = new List<WaitingPost>();
        if (!Directory.Exists(Folder)) return posts;
        foreach (string path in Directory.EnumerateFiles(Folder, NamePrefix + "*" + Extension))
        {
            if (posts.Count == most) break;
            WaitingPost post = Read(path, out string fault);
            if (post != null) posts.Add(post);
            else SetAside(path, fault);
        }
        posts.Sort(static (a, b) => a.RecordedAt.CompareTo(b.RecordedAt));
        return posts;
    }

    private WaitingPost Read(string path, out string fault)
    {
        fault = null;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes)
            {
                fault = $"a file of at most {MaxFileBytes} bytes, found {stream.Length}";
                return null;
            }
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            WaitingPost post = JsonSerializer.Deserialize(bytes, OutboxJson.Default.WaitingPost);
            fault = post == null ? "a post, found an empty record" : post.Fault(maxReplayBytes);
            if (fault == null && PathOf(post) != Path.GetFullPath(path)) fault = "a file named after its replay's hash, found another name";
            return fault == null ? post : null;
        }
        catch (JsonException e)
        {
            fault = $"a post as JSON, found something else ({e.Message})";
        }
        catch (EndOfStreamException)
        {
            fault = "a whole file, found it shorter than it said";
        }
        return null;
    }

    private static void SetAside(string path, string fault)
    {
        string aside = path + SetAsideSuffix;
        try
        {
            File.Move(path, aside, overwrite: true);
            Debug.LogWarning($"Expected a run waiting to be sent in {path}, found a file that does not read ({fault}); it is set aside as {Path.GetFileName(aside)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Expected a run waiting to be sent in {path}, found a file that does not read ({fault}), and it could not be set aside: {e.Message}");
        }
    }
}
