/*
 * Reads one group of a desktop entry file; keys under other headers are skipped.
 */
namespace Hoptail.Packaging.Tests;

/// <summary>The keys of a desktop entry's [Desktop Entry] group.</summary>
internal static class DesktopEntry
{
    public static Dictionary<string, string> Read(string path)
    {
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        bool inGroup = false;
        foreach (string line in File.ReadAllLines(path))
        {
            if (line.StartsWith('[')) inGroup = line == "[Desktop Entry]";
            else if (inGroup && line.IndexOf('=') is int equals and > 0) keys[line[..equals]] = line[(equals + 1)..];
        }
        return keys;
    }
}
