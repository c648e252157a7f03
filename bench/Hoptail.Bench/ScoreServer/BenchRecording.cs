using System.Diagnostics;
using Hoptail.Game.Autoplay;
using Hoptail.Game.Replays;
using Hoptail.Server.Http;

namespace Hoptail.Bench.ScoreServer;

/// <summary>
/// Runs for the score server's benchmark: played headless by the automatic player with the seeds of tickets the
/// server issued, recorded as the desktop records them; and the processor time of replaying them bare, in this
/// process, as a worker would.
/// </summary>
internal static class BenchRecording
{
    private const float FrameDelta = 1f / 60f;
    private static readonly AutoPlayerSettings Player = new() { Skill = 0.85f };

    public static async Task<List<RecordedRun>> RecordAsync(BenchClient client, int players, int runs)
    {
        var tokens = new List<string>();
        string prefix = Guid.NewGuid().ToString("N")[..6];
        for (int i = 0; i < players; i++) tokens.Add((await client.RegisterAsync($"Bench{prefix}{i}")).Token);
        var tickets = new List<(string Token, TicketIssued Ticket)>();
        for (int i = 0; i < runs; i++)
        {
            string token = tokens[i % players];
            tickets.Add((token, await client.TicketAsync(token)));
        }
        var recorded = new List<RecordedRun>(runs);
        foreach (var (token, ticket) in tickets) recorded.Add(new RecordedRun(token, ticket.Ticket, Record(ticket.Seed)));
        return recorded;
    }

    private static byte[] Record(int seed) => ReplayFile.Write(RecordedAutoplay.Record(Player, seed, FrameDelta, maxSeconds: 3600f));

    /// <summary>The median processor time of one headless replay, after a few unreported ones warm the runtime up.</summary>
    public static double BareReplaySeconds(IReadOnlyList<RecordedRun> runs)
    {
        for (int i = 0; i < Math.Min(3, runs.Count); i++) ReplayVerifier.Verify(runs[i].Replay);
        var seconds = new List<double>(runs.Count);
        using var self = Process.GetCurrentProcess();
        foreach (RecordedRun run in runs)
        {
            self.Refresh();
            TimeSpan before = self.TotalProcessorTime;
            ReplayVerdict verdict = ReplayVerifier.Verify(run.Replay);
            self.Refresh();
            if (!verdict.Matches) throw new InvalidOperationException($"Expected a recorded run to replay as recorded, found: {verdict.Message}");
            seconds.Add((self.TotalProcessorTime - before).TotalSeconds);
        }
        seconds.Sort();
        return seconds[seconds.Count / 2];
    }
}
