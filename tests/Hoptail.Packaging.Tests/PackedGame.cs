/*
 * Builds the archive with packaging/build.sh, unpacks it and offers the paths to the packaging
 * tests. All the work is done in the constructor, inside one temporary folder that Dispose
 * deletes. xUnit creates a single instance for the test classes in the collection, so the slow
 * build runs once and tests must leave the unpacked files as they found them.
 */
using System.Collections;

namespace Hoptail.Packaging.Tests;

/// <summary>The linux-x64 archive, made once with the documented command and unpacked in a temporary folder.</summary>
public sealed class PackedGame : IDisposable
{
    /// <summary>
    /// Joins the collection definition below to the test classes that ask for the fixture.
    /// </summary>
    public const string Collection = "packed game";
    public const string Platform = "linux-x64";

    private static readonly TimeSpan BuildLimit = TimeSpan.FromMinutes(15);
    private readonly string root;

    public PackedGame()
    {
        root = Directory.CreateTempSubdirectory("hoptail-packed-").FullName;
        string dist = Path.Combine(root, "dist");
        // A constructor cannot await, so it blocks; GetResult rethrows a failure as it is, not
        // wrapped in an AggregateException.
        ProcessResult build = BareProcess.RunAsync("bash", [Path.Combine(Repository.Root, "packaging", "build.sh"), "--out", dist, Platform],
            BuildEnvironment(), Repository.Root, BuildLimit).GetAwaiter().GetResult();
        Assert.True(build.ExitCode == 0, $"Expected packaging/build.sh {Platform} to succeed, found {build}");

        string[] archives = Directory.GetFiles(dist);
        // Any extra file in the output folder fails here, so the first entry is certain to be the
        // archive.
        Assert.True(archives.Length == 1, $"Expected one archive in {dist}, found {archives.Length}: {string.Join(", ", archives)}");
        Archive = archives[0];

        string unpacked = Directory.CreateDirectory(Path.Combine(root, "unpacked")).FullName;
        ProcessResult untar = BareProcess.RunAsync("tar", ["-xzf", Archive, "-C", unpacked], BuildEnvironment(), root, TimeSpan.FromMinutes(2))
            .GetAwaiter().GetResult();
        Assert.True(untar.ExitCode == 0, $"Expected the archive to unpack, found {untar}");
        string[] top = Directory.GetFileSystemEntries(unpacked);
        // A player who unpacks the archive gets one folder, not loose files in the current one.
        Assert.True(top.Length == 1, $"Expected the archive to hold one folder, found {string.Join(", ", top)}");
        Folder = top[0];
    }

    public string Archive { get; }

    /// <summary>The one folder the archive unpacks to.</summary>
    public string Folder { get; }

    public string Launcher => Path.Combine(Folder, "hoptail");

    public string GameFolder => Path.Combine(Folder, "game");

    /// <summary>Every file of the game folder with its size and time, to tell whether a run changed any.</summary>
    public List<string> GameFiles()
    {
        var files = new List<string>();
        foreach (string file in Directory.EnumerateFiles(GameFolder, "*", SearchOption.AllDirectories))
        {
            var info = new FileInfo(file);
            files.Add($"{Path.GetRelativePath(GameFolder, file)} {info.Length} {info.LastWriteTimeUtc.Ticks}");
        }
        // The file system promises no order, so two listings can be compared only once sorted.
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    // The build runs with this machine's tools, less what the test host set up for itself.
    private static Dictionary<string, string> BuildEnvironment()
    {
        var environment = new Dictionary<string, string>();
        foreach (DictionaryEntry variable in Environment.GetEnvironmentVariables())
        {
            string name = (string)variable.Key;
            // Matches the start of the name in any case: MSBuildSDKsPath is dropped, PATH is kept.
            if (name.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase) || name.StartsWith("VSTEST", StringComparison.OrdinalIgnoreCase)) continue;
            environment[name] = (string)variable.Value;
        }
        return environment;
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}

/// <summary>
/// Holds no code: it only tells xUnit which fixture the named collection shares.
/// </summary>
[CollectionDefinition(PackedGame.Collection)]
public sealed class PackedGameCollection : ICollectionFixture<PackedGame>
{
}
