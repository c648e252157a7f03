using System.Text.Json;

namespace Hoptail.Services;

/// <summary>
/// Keeps the local profile as "Profile.json" in the data folder. A missing file is a clean profile. A file that is not
/// a profile (empty, truncated, malformed, oversized, foreign, or no plain file at all) is set aside whole as
/// "Profile.json.bad" (see <see cref="SetAside"/>) before anything is written, with one warning saying where, and the
/// profile starts clean; one that cannot be read for now, or cannot be set aside, is left alone and nothing is saved
/// over it this run. A link is followed, for reading and saving alike. Every save is whole (<see cref="AtomicFileWriter"/>);
/// when saves start failing one warning says so, and one line says so when they work again. The file is readable by
/// its owner only: it holds the score server's tokens.
/// </summary>
public sealed class LocalProfileStore
{
    public const string FileName = "Profile.json";

    // A real profile is a few kilobytes; anything far larger is not one.
    public const int MaxFileBytes = 256 * 1024;

    private readonly string folder;
    private readonly object gate = new();
    private Task pending = Task.CompletedTask;
    private volatile bool canSave = true;
    private volatile bool failing;

    public LocalProfileStore(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder)) throw new ArgumentException("Expected the data folder for the game-services profile, found none.", nameof(folder));
        this.folder = Path.GetFullPath(folder);
    }

    public string FilePath => Path.Combine(folder, FileName);

    public LocalProfile Load()
    {
        string path = FilePath;
        byte[] bytes;
        try
        {
            bytes = BoundedFileReader.ReadAll(path, MaxFileBytes);
        }
        catch (UnreadableFileException e)
        {
            return SetAsideForClean(e.Found);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file may be fine and only unreadable for now: keep it, and keep this run's changes in memory.
            canSave = false;
            Debug.LogWarning($"Expected to read the game-services profile {path}, found it unreadable ({e.Message}); this run's progress will not be saved.");
            return new LocalProfile();
        }
        if (bytes == null) return new LocalProfile();
        if (bytes.Length == 0) return SetAsideForClean("an empty file");
        try
        {
            return JsonSerializer.Deserialize(bytes, LocalProfileJson.Default.LocalProfile) ?? SetAsideForClean("an empty record");
        }
        catch (JsonException e)
        {
            return SetAsideForClean($"text that is not a profile ({e.Message})");
        }
    }

    private LocalProfile SetAsideForClean(string found)
    {
        string path = FilePath;
        try
        {
            string aside = SetAside.Move(path);
            Debug.LogWarning($"Expected a game-services profile in {path}, found {found}; it is kept as {aside} and a clean profile starts.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            canSave = false;
            Debug.LogWarning($"Expected a game-services profile in {path}, found {found}; it could not be set aside ({e.Message}), so it stays as it is and this run's progress will not be saved.");
        }
        return new LocalProfile();
    }

    /// <summary>The last save failed; the next one that works says so.</summary>
    public bool IsFailing => failing;

    public void Save(LocalProfile profile)
    {
        // Where another game owns the folder, the host has said once that nothing is saved.
        if (canSave && Application.ownsDataFolder) Write(JsonSerializer.SerializeToUtf8Bytes(profile, LocalProfileJson.Default.LocalProfile));
    }

    /// <summary>
    /// Saves the profile as it stands now on a worker, after any save handed over before, so the frame does not wait
    /// for the disk; <see cref="Flush"/> waits for the last.
    /// </summary>
    public void SaveLater(LocalProfile profile)
    {
        if (!canSave || !Application.ownsDataFolder) return;
        byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(profile, LocalProfileJson.Default.LocalProfile);
        lock (gate) pending = pending.ContinueWith(_ => Write(bytes), TaskScheduler.Default);
    }

    public void Flush()
    {
        Task last;
        lock (gate) last = pending;
        last.Wait();
    }

    private void Write(byte[] bytes)
    {
        try
        {
            AtomicFileWriter.Write(FilePath, stream => stream.Write(bytes), ownerOnly: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failing) Debug.LogWarning($"Expected to save the game-services profile to {FilePath}, found: {e.Message} Saving goes on trying, unreported until it works.");
            failing = true;
            return;
        }
        if (failing) Debug.Log($"Saved the game-services profile to {FilePath} again.");
        failing = false;
    }
}
