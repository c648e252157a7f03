using System.Text;

namespace Hoptail.Desktop.Hosting;

/// <summary>
/// "Settings.txt" in the data folder, written by the player: lines of "name = value", blank lines and lines starting
/// with '#' left alone. The game reads it (through the bounded reader) and never writes it, so it is never set aside
/// either. A missing file says nothing; one too large to be a settings file, or unreadable, is left alone for this
/// start with one warning; a line of an unknown name is warned about and skipped.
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
            byte[] bytes = BoundedFileReader.ReadAll(FilePath, MaxFileBytes);
            if (bytes == null) return null;
            // Some editors start a UTF-8 file with a byte-order mark; left in, it would be part of the first name.
            ReadOnlySpan<byte> text = bytes;
            if (text.StartsWith(Encoding.UTF8.Preamble)) text = text[Encoding.UTF8.Preamble.Length..];
            return Encoding.UTF8.GetString(text);
        }
        catch (UnreadableFileException e)
        {
            Debug.LogWarning($"{e.Message} It is left aside this time.");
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
