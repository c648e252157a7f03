using System.Globalization;
using System.Text.RegularExpressions;
using Hoptail.Desktop.Hosting;
using Hoptail.Desktop.Tests.Faults;
using Hoptail.Game.Replays;

namespace Hoptail.Desktop.Tests.Replays;

/// <summary>A run played in a real window, with the frame times the window really had, replays headless to the same end.</summary>
public sealed partial class WindowReplayTests
{
    [GeneratedRegex(@"Automatic player: game over after [0-9.]+ s, (?<kg>[0-9]+) kg, .*; (?<p>[0-9]+) PERFECT, (?<g>[0-9]+) GREAT, (?<o>[0-9]+) OK, (?<m>[0-9]+) MISS")]
    private static partial Regex PlayerSummary();

    [WindowFact]
    public async Task ARunPlayedInTheWindowReplaysHeadlessToTheSameWeightGradesAndEndFrame()
    {
        string dataFolder = Directory.CreateTempSubdirectory("hoptail-window-replay-").FullName;
        try
        {
            // From the menu, as a person starts: the player presses Play, taps to continue and plays one run.
            GameProcessResult played = await GameProcess.RunAsync(["--autoplay", "--autoplay-skill", "0.3", "--runs", "1"], dataFolder: dataFolder);
            Assert.True(played.ExitCode == ExitCode.Success, played.ToString());

            string file = Assert.Single(Directory.GetFiles(Path.Combine(dataFolder, ReplayStore.FolderName), "*" + ReplayFile.Extension));
            Replay recorded = ReplayFile.ReadFile(file);
            ReplayVerdict verdict = ReplayVerifier.Verify(File.ReadAllBytes(file));

            Assert.True(verdict.Matches, verdict.Message);
            Assert.True(verdict.Replayed.SameAs(recorded.Claim), $"Expected {recorded.Claim}, found {verdict.Replayed}.");
            Assert.Equal(recorded.FrameCount, verdict.Replayed.EndFrame);
            // Real frame times, not a fixed step: the window's clock was read every frame. A paced window on a quiet
            // machine alternates two grains of the period, so a few distinct values are all a real clock promises.
            Assert.True(recorded.Deltas.Distinct().Count() > 2, $"Expected the window's own frame times, more than two different deltas, found {recorded.Deltas.Distinct().Count()}.");

            // What the player saw in the window agrees with the replay.
            Match seen = PlayerSummary().Match(played.Output);
            Assert.True(seen.Success, "Expected the player's summary of its run in the log, found none:\n" + played.Output);
            Assert.Equal(seen.Groups["kg"].Value, verdict.Replayed.Weight.ToString("F0", CultureInfo.InvariantCulture));
            Assert.Equal(
                (Count(seen, "p"), Count(seen, "g"), Count(seen, "o"), Count(seen, "m")),
                (verdict.Replayed.Grades.Perfect, verdict.Replayed.Grades.Great, verdict.Replayed.Grades.Ok, verdict.Replayed.Grades.Miss));
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    private static int Count(Match match, string group) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
}
