using System.Text;

namespace Hoptail.Desktop.Hosting;

/// <summary>
/// "Settings.txt" in the data folder, written by the player: lines of "name = value", blank lines and lines starting
/// with '#' left alone. The game reads it and never writes it. A missing file says nothing; one too large to be a
/// settings file, or unreadable, is left aside for this start with one warning; an unknown name is warned about and
/// skipped.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "Settings.txt";
    public const string ServerName = "server";

    // A settings file is a few lines; this is generous.
    public const int MaxFileBytes = 16 * 1024;

    private static readonly string[] Known = [ServerName];

    private readonly Dictionary<string, string> values = new(StringComparer.OrdinalIgnoreCase);

    private SettingsFile(string path) => FilePath = path;

    public string FilePath { get; }

    /// <summary>The value of <paramref name="name"/>; null when the file does not set it.</summary>
    public string this[string name] => values.GetValueOrDefault(name);

    public static SettingsFile Read(string dataFolder)
    {
        var file = new SettingsFile(Path.Combine(dataFolder, FileName));
        string text = file.ReadText();
        if (text != null) file.Parse(text);
        return file;
    }

    private string ReadText()
    {
        try
        {
            using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes)
            {
                Debug.LogWarning($"Expected a settings file of at most {MaxFileBytes} bytes in {FilePath}, found {stream.Length} bytes; it is left aside this time.");
                return null;
            }
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return Encoding.UTF8.GetString(bytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Expected to read the settings file {FilePath}, found: {e.Message}; it is left aside this time.");
            return null;
        }
    }

    private void Parse(string text)
    {
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int equals = line.IndexOf('=');
            string name = equals > 0 ? line[..equals].Trim() : null;
            if (name == null || Array.IndexOf(Known, name.ToLowerInvariant()) < 0)
            {
                Debug.LogWarning($"Expected lines of the form \"{ServerName} = URL\" in {FilePath}, found line {i + 1} \"{Shown(line)}\"; it is skipped.");
                continue;
            }
            values[name] = line[(equals + 1)..].Trim();
        }
    }

    private static string Shown(string line) => line.Length <= 80 ? line : line[..80] + "...";
}
