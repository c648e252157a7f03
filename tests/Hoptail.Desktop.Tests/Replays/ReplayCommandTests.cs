/*
 * Runs the game as a separate process with --replay and judges its exit code and its text. The
 * tests feed it the fixture of the current rules version, an altered copy in a temporary folder,
 * or a path where no file exists. Verdicts of the headless check are read from the output,
 * failures to watch from the errors.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using Hoptail.Desktop.Hosting;
using Hoptail.Desktop.Tests.Faults;
using Hoptail.Game.Replays;

namespace Hoptail.Desktop.Tests.Replays;

/// <summary>The headless check of a replay file from the command line: one line, and an exit code that says whether it matched.</summary>
public sealed class ReplayCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hoptail-replay-command-").FullName;
    /// <summary>
    /// The name follows RulesVersion.Current, so raising the version calls for a new fixture, and
    /// for new figures in the expected match line below.
    /// </summary>
    private static string Fixture => Path.Combine(AppContext.BaseDirectory, "Fixtures", $"rules-{RulesVersion.Current}.replay");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task ATrueReplayMatchesAndADamagedOneIsRefused()
    {
        string damaged = Path.Combine(folder, "damaged.replay");
        byte[] bytes = File.ReadAllBytes(Fixture);
        // The hash fills the end of the file, so this flips one bit of the hash and leaves the
        // content as it was; the two no longer agree.
        bytes[^1] ^= 0x01;
        File.WriteAllBytes(damaged, bytes);

        GameProcessResult matched = await GameProcess.RunAsync(["--replay", Fixture, "--headless"]);
        GameProcessResult refused = await GameProcess.RunAsync(["--replay", damaged, "--headless"]);

        Assert.True(matched.ExitCode == ExitCode.Success, matched.ToString());
        // Only the last non-empty line is the verdict; other output may come before it.
        Assert.StartsWith("Replay matches: 1108.8807 kg after 125.28 s (frame 7517)", matched.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]);
        Assert.True(refused.ExitCode == ExitCode.Failure, refused.ToString());
        Assert.EndsWith("Replay refused: Expected the replay's content to match its hash, found it does not: the file was changed or damaged after it was written.", refused.Output.Trim());
    }

    [Fact]
    public async Task AFileThatCannotBeWatchedEndsWithAMessage()
    {
        GameProcessResult run = await GameProcess.RunAsync(["--replay", Path.Combine(folder, "missing.replay")]);

        Assert.True(run.ExitCode == ExitCode.Failure, run.ToString());
        Assert.StartsWith($"Cannot watch {Path.Combine(folder, "missing.replay")}: Expected to read the replay ", run.Errors.Trim());
    }

    // Refused in the words the Runs window uses, and before any window opens (there is no display to open one on).
    [Fact]
    public async Task AReplayOfOtherRulesIsNeitherCheckedNorWatched()
    {
        string other = Path.Combine(folder, "other-rules.replay");
        byte[] bytes = File.ReadAllBytes(Fixture);
        // Overwrites the four bytes from offset 12, where the file holds its rules version, with
        // the next version.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(12), RulesVersion.Current + 1);
        // Hashes everything before the trailing hash and writes the result over the old one. With
        // a stale hash the file would also count as damaged, and the refusal could be for that
        // reason instead.
        SHA256.HashData(bytes.AsSpan(0, bytes.Length - ReplayFile.HashSize), bytes.AsSpan(bytes.Length - ReplayFile.HashSize));
        File.WriteAllBytes(other, bytes);

        GameProcessResult check = await GameProcess.RunAsync(["--replay", other, "--headless"]);
        // Without --headless the game is asked to watch. Both display variables are nulled, so
        // trying to open a window first would end in a different message from the one expected.
        GameProcessResult watch = await GameProcess.RunAsync(["--replay", other], new Dictionary<string, string> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        string refusal = $"Expected a replay recorded under rules version {RulesVersion.Current}, found rules version {RulesVersion.Current + 1}: another version of the game plays it otherwise.";
        Assert.True(check.ExitCode == ExitCode.Failure, check.ToString());
        Assert.EndsWith("Replay refused: " + refusal, check.Output.Trim());
        Assert.True(watch.ExitCode == ExitCode.Failure, watch.ToString());
        // Equal, not EndsWith: apart from surrounding white space, the refusal must be all that is
        // written to the errors.
        Assert.Equal($"Cannot watch {other}: {refusal}", watch.Errors.Trim());
    }
}
