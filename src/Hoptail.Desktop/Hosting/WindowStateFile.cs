using Hoptail.Game;
using System.Text.Json;

namespace Hoptail.Desktop.Hosting;

/// <summary>
/// "Window.json" in the data folder: the window's size, position and full-screen state from the last run. A missing
/// file is a first start and says nothing; a file that is too large, not JSON or not a window that could have been
/// is set aside with one warning, and the game opens at its default size. Saves replace the file whole.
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
            bytes = ReadSmallFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return SetAside(e.Message);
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

    // The one place the file is read: one stream, its length checked before anything is read. Null: no file.
    private byte[] ReadSmallFile()
    {
        FileStream stream;
        try
        {
            stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        using (stream)
        {
            if (stream.Length > MaxFileBytes) throw new InvalidDataException($"a file of {stream.Length} bytes, more than the {MaxFileBytes} a window's state may have");
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
    }

    private WindowState SetAside(string found)
    {
        Debug.LogWarning($"Expected the window's size and place in {FilePath}, found {found}; opening at the default size.");
        return null;
    }
}
