using System.Globalization;

namespace Hoptail.Game.Replays;

/// <summary>
/// The runs kept in the data folder's "Replays" folder: the <see cref="BestKept"/> heaviest and the
/// <see cref="RecentKept"/> most recent, each a replay file written whole; a run that is neither is deleted when a new
/// one is kept. Files are kept on a worker thread, one at a time, so the frame that ends a run does not wait for the
/// disk; <see cref="Dispose"/> waits for the last. A file that no longer reads is set aside whole (see
/// <see cref="SetAside"/>) with one line in the log, and left out from then on. Only names this store made are ever
/// touched, and nothing while another game owns the data folder. Each file is read once: a kept run is never changed in
/// place, so it is read again only when its size or time says another hand wrote it.
/// </summary>
public sealed class ReplayStore : IDisposable
{
    public const string FolderName = "Replays";
    public const int BestKept = 5;
    public const int RecentKept = 10;

    private const string NamePrefix = "run-";

    private readonly object gate = new();
    private readonly Dictionary<string, ReadRun> read = new();
    private Task pending = Task.CompletedTask;

    public ReplayStore(string dataFolder)
    {
        if (string.IsNullOrWhiteSpace(dataFolder)) throw new ArgumentException("Expected the data folder to keep runs in, found none.", nameof(dataFolder));
        Folder = Path.Combine(Path.GetFullPath(dataFolder), FolderName);
    }

    public string Folder { get; }

    /// <summary>Keeps a run on the worker; returns at once.</summary>
    public void KeepLater(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        lock (gate) pending = pending.ContinueWith(_ => Keep(replay), TaskScheduler.Default);
    }

    /// <summary>Writes the run whole, then deletes the runs neither among the best nor the most recent; failures are logged.</summary>
    public void Keep(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        // The game that owns the folder keeps its runs; this one said once that it saves nothing.
        if (!Application.ownsDataFolder) return;
        lock (gate)
        {
            try
            {
                byte[] file = ReplayFile.Write(replay);
                AtomicFileWriter.Write(Path.Combine(Folder, FileNameFor(replay, file)), stream => stream.Write(file));
                Prune();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"Expected to keep the run in {Folder}, found: {e.Message}");
            }
        }
    }

    /// <summary>The kept runs, heaviest first.</summary>
    public IReadOnlyList<KeptRun> List()
    {
        lock (gate)
        {
            List<KeptRun> runs = ReadAll();
            runs.Sort(static (a, b) => b.Replay.Claim.Weight.CompareTo(a.Replay.Claim.Weight));
            return runs;
        }
    }

    /// <summary>The heaviest kept run under this game's rules; null when there is none.</summary>
    public KeptRun Best()
    {
        IReadOnlyList<KeptRun> runs = List();
        for (int i = 0; i < runs.Count; i++)
        {
            if (runs[i].Watchable) return runs[i];
        }
        return null;
    }

    /// <summary>Waits until every run handed to <see cref="KeepLater"/> is kept.</summary>
    public void Flush()
    {
        Task last;
        lock (gate) last = pending;
        last.Wait();
    }

    public void Dispose() => Flush();

    // Recorded-at to the millisecond and the first bytes of the content hash: unique, sortable, and nothing from outside.
    private static string FileNameFor(Replay replay, byte[] file) =>
        NamePrefix
        + replay.RecordedAt.UtcDateTime.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)
        + "-" + Convert.ToHexStringLower(file.AsSpan(file.Length - ReplayFile.HashSize, 4))
        + ReplayFile.Extension;

    private void Prune()
    {
        List<KeptRun> runs = ReadAll();
        var keep = new HashSet<string>();
        runs.Sort(static (a, b) => b.Replay.Claim.Weight.CompareTo(a.Replay.Claim.Weight));
        for (int i = 0; i < runs.Count && i < BestKept; i++) keep.Add(runs[i].Path);
        runs.Sort(static (a, b) => b.Replay.RecordedAt.CompareTo(a.Replay.RecordedAt));
        for (int i = 0; i < runs.Count && i < RecentKept; i++) keep.Add(runs[i].Path);
        foreach (KeptRun run in runs)
        {
            if (keep.Contains(run.Path)) continue;
            File.Delete(run.Path);
            read.Remove(run.Path);
        }
    }

    private List<KeptRun> ReadAll()
    {
        var runs = new List<KeptRun>();
        var folder = new DirectoryInfo(Folder);
        if (!folder.Exists)
        {
            read.Clear();
            return runs;
        }
        var present = new HashSet<string>();
        foreach (FileInfo file in folder.EnumerateFiles(NamePrefix + "*" + ReplayFile.Extension))
        {
            string path = file.FullName;
            present.Add(path);
            if (read.TryGetValue(path, out ReadRun known) && known.Length == file.Length && known.Written == file.LastWriteTimeUtc)
            {
                runs.Add(known.Run);
                continue;
            }
            read.Remove(path);
            try
            {
                var run = new KeptRun(path, ReplayFile.ReadFile(path));
                read[path] = new ReadRun(file.Length, file.LastWriteTimeUtc, run);
                runs.Add(run);
            }
            catch (ReplayRefusedException e)
            {
                PutAside(path, e.Message);
            }
        }
        foreach (string path in read.Keys)
        {
            if (!present.Contains(path)) read.Remove(path);
        }
        return runs;
    }

    private readonly record struct ReadRun(long Length, DateTime Written, KeptRun Run);

    private static void PutAside(string path, string why)
    {
        if (!Application.ownsDataFolder) return;
        try
        {
            string aside = SetAside.Move(path);
            Debug.LogWarning($"Expected a kept run in {path}, found a file that does not read ({why}); it is set aside as {Path.GetFileName(aside)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Expected a kept run in {path}, found a file that does not read ({why}), and it could not be set aside: {e.Message}");
        }
    }
}
