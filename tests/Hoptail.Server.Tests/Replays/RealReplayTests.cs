using System.Net.Http.Json;
using Hoptail.Game.Replays;
using Hoptail.Server.Http;
using Hoptail.Server.Tests.Http;
using Hoptail.Server.Verification;

namespace Hoptail.Server.Tests.Replays;

/// <summary>
/// Real runs of the game through real worker processes: recorded for the ticket's seed, handed in over HTTP after a
/// minute of (simulated) wall time, and replayed by the server's own copy of the game.
/// </summary>
[Collection(RealGameCollection.Name)]
public sealed class RealReplayTests
{
    public static TheoryData<string, string> Cheats => new()
    {
        { "a frame's input", "The replay did not play out as it claims: Replay differs from frame" },
        { "the claimed weight", "The replay is malformed: Expected the claimed weight" },
        { "the claimed weight and its story", "The replay did not play out as it claims: Replay differs from frame" },
        { "the rules version", $"Expected a replay of rules version {RulesVersion.Current}, found rules version {RulesVersion.Current + 1}." },
        { "slow motion", "The frame times are implausible: Expected every 60 frames to last at least 120 ms (no display faster than 500 Hz), found 83.3 ms" },
        { "another seed", "Expected the ticket's seed" },
        { "handed in too soon", "s of play between the ticket and the submission, found " },
        { "a changed byte", "The replay is malformed: " },
        { "a cut file", "The replay is malformed: " },
    };

    [Fact]
    public async Task A_recorded_run_is_verified_by_a_worker_at_its_own_weight_even_after_the_workers_died()
    {
        await using RunningServer server = await RunningServer.StartAsync(realGame: true);
        var (player, ticket) = await server.PlayerWithTicketAsync("Biscuit");
        byte[] file = RecordedRuns.Record(ticket.Seed);
        server.Clock.Offset = TimeSpan.FromMinutes(1);
        // A worker killed from outside is found dead at the next run, replaced, and the run goes on.
        WorkerProcesses.KillAll();

        RunView run = await server.SubmitAndJudgeAsync(player.Token, ticket.Ticket, file);

        Assert.True(run.Status == "verified", run.Reason);
        Assert.Equal(GameReplayVerifier.Kilograms(ReplayFile.Read(file).Claim.Weight), run.Weight);
        Assert.Equal(file, await server.Http.GetByteArrayAsync($"/api/v1/runs/{run.Id}/replay"));
        Assert.Equal(run.Weight, Assert.Single((await server.Http.GetFromJsonAsync<LeaderboardView>("/api/v1/leaderboard")).Entries).Weight);
    }

    [Theory, MemberData(nameof(Cheats))]
    public async Task A_replay_changed_after_the_run_is_refused_with_the_reason(string cheat, string reason)
    {
        await using RunningServer server = await RunningServer.StartAsync(realGame: true);
        var (player, ticket) = await server.PlayerWithTicketAsync("Biscuit");
        byte[] honest = RecordedRuns.Record(ticket.Seed);
        byte[] file = cheat switch
        {
            "another seed" => RecordedRuns.Record(ticket.Seed + 1),
            "handed in too soon" => honest,
            // Hard left for a second: the dog lands elsewhere.
            "a frame's input" => RecordedRuns.Rewritten(honest, r => RecordedRuns.WithFrames(r, (i, delta, frame) =>
            {
                if (i is >= 200 and < 260) frame.horizontalAxis = -1f;
                return delta;
            })),
            "the claimed weight" => RecordedRuns.Rewritten(honest, r => RecordedRuns.WithClaim(r, r.Claim with { Weight = r.Claim.Weight + 25f })),
            "the claimed weight and its story" => RecordedRuns.Rewritten(honest, r => RecordedRuns.Heavier(r, 25f)),
            "the rules version" => RecordedRuns.Rewritten(honest, r => RecordedRuns.WithRules(r, RulesVersion.Current + 1)),
            // The same frames, each said to last a twelfth as long: the game ran twelve times slower than real time.
            "slow motion" => RecordedRuns.Rewritten(honest, r => RecordedRuns.WithFrames(r, (_, delta, _) => delta / 12f)),
            "a changed byte" => Changed(honest),
            _ => honest[..^40],
        };
        // A run of some 25 s of play is handed in a minute after its ticket, as if played, or at once.
        if (cheat != "handed in too soon") server.Clock.Offset = TimeSpan.FromMinutes(1);

        RunView run = await server.SubmitAndJudgeAsync(player.Token, ticket.Ticket, file);

        Assert.Equal("refused", run.Status);
        Assert.True(run.Reason.Contains(reason), run.Reason);
        Assert.Null(run.Weight);
        Assert.Empty((await server.Http.GetFromJsonAsync<LeaderboardView>("/api/v1/leaderboard")).Entries);
        using HttpResponseMessage watch = await server.Http.GetAsync($"/api/v1/runs/{run.Id}/replay");
        await ProblemAssert.IsAsync(watch, System.Net.HttpStatusCode.Conflict, "Expected a verified run");
        Assert.True(await server.Log.WaitForLineAsync(line => line.Contains($"Run {run.Id} refused: "), TimeSpan.FromSeconds(10)),
            $"Expected the refusal of run {run.Id} in the log, found none within 10 s.");
    }

    private static byte[] Changed(byte[] file)
    {
        byte[] changed = (byte[])file.Clone();
        changed[ReplayFile.HeaderSize + 10] ^= 0x20;
        return changed;
    }
}
