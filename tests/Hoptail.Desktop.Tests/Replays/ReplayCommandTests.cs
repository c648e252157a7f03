using Hoptail.Desktop.Hosting;
using Hoptail.Desktop.Tests.Faults;
using Hoptail.Game.Replays;

namespace Hoptail.Desktop.Tests.Replays;

/// <summary>The headless check of a replay file from the command line: one line, and an exit code that says whether it matched.</summary>
public sealed class ReplayCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hoptail-replay-command-").FullName;
    private static string Fixture => Path.Combine(AppContext.BaseDirectory, "Fixtures", $"rules-{RulesVersion.Current}.replay");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task ATrueReplayMatchesAndADamagedOneIsRefused()
    {
        string damaged = Path.Combine(folder, "damaged.replay");
        byte[] bytes = File.ReadAllBytes(Fixture);
        bytes[^1] ^= 0x01;
        File.WriteAllBytes(damaged, bytes);

        GameProcessResult matched = await GameProcess.RunAsync(["--replay", Fixture, "--headless"]);
        GameProcessResult refused = await GameProcess.RunAsync(["--replay", damaged, "--headless"]);

        Assert.True(matched.ExitCode == ExitCode.Success, matched.ToString());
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

    // Before any window opens, in the words the Runs window uses.
    [Fact]
    public async Task AReplayOfOtherRulesIsRefusedBeforeTheWindowOpens()
    {
        Replay kept = ReplayFile.ReadFile(Fixture);
        var newer = new Replay(RulesVersion.Current + 1, kept.Seed, kept.RecordedAt, kept.CarryOver, kept.Tape, kept.Claim, kept.Story);
        string path = Path.Combine(folder, "newer.replay");
        File.WriteAllBytes(path, ReplayFile.Write(newer));

        GameProcessResult run = await GameProcess.RunAsync(["--replay", path], new Dictionary<string, string> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.True(run.ExitCode == ExitCode.Failure, run.ToString());
        Assert.Equal(
            $"Cannot watch {path}: Expected a replay recorded under rules version {RulesVersion.Current}, found rules version {RulesVersion.Current + 1}: another version of the game plays it otherwise.",
            run.Errors.Trim());
    }
}
