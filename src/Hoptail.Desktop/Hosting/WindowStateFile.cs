using System.Text.Json;

namespace Hoptail.Desktop.Hosting;

/// <summary>
/// "Window.json" in the data folder: the window's size, position and full-screen state from the last run. A missing
/// file is a first start and says nothing; a file that is too large, not a plain file, unreadable, not JSON or not a
/// window that could have been is set aside with one warning, and the game opens at its default size. It is read
/// through <see cref="BoundedFileReader"/>; saves replace it whole (<see cref="AtomicFileWriter"/>).
/// </summary>
public sealed class WindowStateFile
{
    public const string FileName = "Window.json";

    // A real file is under a hundred bytes.
    public const int MaxFileBytes = 4096;

    public WindowStateFile(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder)) throw new ArgumentException("Expected the data folder for the window's state, found none.", nameof(folder));
        FilePath = Path.Combine(Path.GetFullPath(folder), FileName);
    }

    public string FilePath { get; }

    /// <summary>The stored state, or null: none stored yet, or none worth using (then logged once).</summary>
    public WindowState Load()
    {
        byte[] bytes;
        try
        {
            bytes = BoundedFileReader.ReadAll(FilePath, MaxFileBytes);
        }
        catch (UnreadableFileException e)
        {
            return SetAside(e.Found);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SetAside($"a file that cannot be read ({e.Message})");
        }
        if (bytes == null) return null;
        WindowState state;
        try
        {
            state = JsonSerializer.Deserialize(bytes, WindowStateJson.Default.WindowState);
        }
        catch (JsonException e)
        {
            return SetAside($"text that is not a window's state ({e.Message})");
        }
        if (state == null) return SetAside("an empty record");
        string fault = state.Fault();
        return fault == null ? state : SetAside(fault);
    }

    public void Save(WindowState state)
    {
        try
        {
            AtomicFileWriter.Write(FilePath, stream => JsonSerializer.Serialize(stream, state, WindowStateJson.Default.WindowState));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Expected to save the window's size and place to {FilePath}, found: {e.Message}");
        }
    }

    private WindowState SetAside(string found)
    {
        Debug.LogWarning($"Expected the window's size and place in {FilePath}, found {found}; opening at the default size.");
        return null;
    }
}
