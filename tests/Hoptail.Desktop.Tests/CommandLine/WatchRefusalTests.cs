using Hoptail.Desktop.Hosting;
using Hoptail.Desktop.Tests.Faults;
using Hoptail.Game.Replays;

namespace Hoptail.Desktop.Tests.CommandLine;

/// <summary>A replay the window cannot show ends the start with one line, before any window opens.</summary>
public sealed class WatchRefusalTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hoptail-watch-refusal-").FullName;
    private static string Fixture => Path.Combine(AppContext.BaseDirectory, "Fixtures", $"rules-{RulesVersion.Current}.replay");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task A_replay_of_other_rules_is_refused_in_the_words_the_runs_window_uses()
    {
        Replay kept = ReplayFile.ReadFile(Fixture);
        var newer = new Replay(RulesVersion.Current + 1, kept.Seed, kept.RecordedAt, kept.CarryOver, kept.Tape, kept.Claim, kept.Story);
        string path = Path.Combine(folder, "newer.replay");
        File.WriteAllBytes(path, ReplayFile.Write(newer));

        // No display: a start that got as far as the window would fail for want of one, in other words.
        GameProcessResult run = await GameProcess.RunAsync(["--replay", path], new Dictionary<string, string> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.True(run.ExitCode == ExitCode.Failure, run.ToString());
        Assert.Equal(
            $"Cannot watch {path}: Expected a replay recorded under rules version {RulesVersion.Current}, found rules version {RulesVersion.Current + 1}: another version of the game plays it otherwise.",
            run.Errors.Trim());
    }
}
