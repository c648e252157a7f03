/*
 * Finds the repository by walking up from the test binaries to the folder that holds Hoptail.slnx,
 * then reads the first Version element of Directory.Build.props there; failing to find either
 * throws.
 */
using System.Xml.Linq;

namespace Hoptail.Packaging.Tests;

/// <summary>The repository these tests were built from: its root and the game's version as the build sets it.</summary>
internal static class Repository
{
    /// <summary>
    /// Must stay above Version: static initialisers run in the order they are written, and
    /// ReadVersion uses Root.
    /// </summary>
    public static string Root { get; } = FindRoot();

    public static string Version { get; } = ReadVersion();

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Hoptail.slnx"))) return folder.FullName;
        }
        throw new InvalidOperationException($"Expected Hoptail.slnx in a folder above {AppContext.BaseDirectory}, found none.");
    }

    private static string ReadVersion()
    {
        string props = Path.Combine(Root, "Directory.Build.props");
        string version = XDocument.Load(props).Descendants("Version").FirstOrDefault()?.Value;
        return string.IsNullOrWhiteSpace(version) ? throw new InvalidOperationException($"Expected a <Version> in {props}, found none.") : version;
    }
}
