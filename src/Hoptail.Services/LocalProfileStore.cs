using System.Text.Json;

namespace Hoptail.Services;

/// <summary>
/// Keeps the local profile as "Profile.json" in the data folder. A missing, empty, truncated, oversized or foreign
/// file gives a clean profile, and the next save replaces it. Every save is whole: written to a temporary file in the
/// same folder, then renamed over the old one. Only these two fixed names in the data folder are ever touched.
/// </summary>
public sealed class LocalProfileStore
{
    public const string FileName = "Profile.json";

    // A real profile is a few kilobytes; anything far larger is not one.
    public const long MaxFileBytes = 256 * 1024;

    private readonly string folder;
    private bool canSave = true;

    public LocalProfileStore(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder)) throw new ArgumentException("Expected the data folder for the game-services profile, found none.", nameof(folder));
        this.folder = Path.GetFullPath(folder);
    }

    public string FilePath => Path.Combine(folder, FileName);
    private string TemporaryPath => FilePath + ".tmp";

    public LocalProfile Load()
    {
        string path = FilePath;
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists) return new LocalProfile();
            if (file.Length == 0) return Clean("an empty file");
            if (file.Length > MaxFileBytes) return Clean($"a file of {file.Length} bytes, more than the {MaxFileBytes} a profile may have");
            LocalProfile loaded = JsonSerializer.Deserialize(File.ReadAllText(path), LocalProfileJson.Default.LocalProfile);
            return loaded ?? Clean("an empty record");
        }
        catch (JsonException e)
        {
            return Clean($"text that is not a profile ({e.Message})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file may be fine and only unreadable for now: keep it, and keep this run's changes in memory.
            canSave = false;
            Debug.LogWarning($"Expected to read the game-services profile {path}, found it unreadable ({e.Message}); this run's progress will not be saved.");
            return new LocalProfile();
        }
    }

    private LocalProfile Clean(string found)
    {
        Debug.LogWarning($"Expected a game-services profile in {FilePath}, found {found}; starting a clean profile.");
        return new LocalProfile();
    }

    public void Save(LocalProfile profile)
    {
        if (!canSave) return;
        string temporary = TemporaryPath;
        try
        {
            Directory.CreateDirectory(folder);
            byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(profile, LocalProfileJson.Default.LocalProfile);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(true);
            }
            File.Move(temporary, FilePath, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Expected to save the game-services profile to {FilePath}, found: {e.Message}");
            TryDelete(temporary);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file left behind is overwritten by the next save.
        }
    }
}
