/*
 * Each test starts a server of its own, gets a player and a ticket from it, and submits a replay
 * through a helper that insists on a 202 before it waits for the verdict. So these replays pass
 * the checks made on arrival and fail only in verification. The theory starts from a replay that
 * is honest for the ticket's seed and spoils one thing per row; the other test keeps the replay
 * honest and makes it longer than the time that has passed.
 */
using System.Net;
using System.Net.Http.Json;
using Hoptail.Server.Http;
using Hoptail.Server.Tests.Fakes;

namespace Hoptail.Server.Tests.Http;

/// <summary>Runs taken in and then refused by verification, each with its reason kept on the run.</summary>
public sealed class ReplayRefusalTests
{
    /// <summary>
    /// The first value picks an arm of the switch below, and a label without an arm falls through
    /// to the garbage bytes. The second is only a fragment of the reason. The rules version row
    /// holds while FakeReplay.RulesVersion is 7, since the edit sends one less and the text expects
    /// 6.
    /// </summary>
    public static TheoryData<string, string> Edits => new()
    {
        { "a frame's input", "Expected the replay to reach its claimed weight" },
        { "the claimed weight", "Expected the replay to reach its claimed weight of 99" },
        { "the rules version", $"Expected a replay of rules version {FakeReplay.RulesVersion}, found rules version 6" },
        { "the seed", "Expected the ticket's seed" },
        { "slow motion", "Expected every 60 frames to last at least 120 ms" },
        { "garbage", "The replay is malformed" },
    };

    [Theory, MemberData(nameof(Edits))]
    public async Task An_edited_replay_is_refused_with_the_reason(string edit, string reason)
    {
        await using RunningServer server = await RunningServer.StartAsync();
        var (player, ticket) = await server.PlayerWithTicketAsync("Biscuit");
        FakeReplay honest = FakeReplay.Honest(ticket.Seed);
        // The wrong seed replay is honest in itself, so only the comparison with the ticket can
        // fail it. In slow motion 60 frames of 1 ms last 60 ms, under the 120 ms asked for.
        byte[] replay = edit switch
        {
            "a frame's input" => (honest with { Inputs = Edited(honest.Inputs, 30, honest.Inputs[30] + 1) }).Bytes(),
            "the claimed weight" => (honest with { Claimed = 99 }).Bytes(),
            "the rules version" => (honest with { Rules = FakeReplay.RulesVersion - 1 }).Bytes(),
            "the seed" => FakeReplay.Honest(ticket.Seed + 1).Bytes(),
            "slow motion" => FakeReplay.Honest(ticket.Seed, 240, 1f / 1000f).Bytes(),
            _ => "not a replay at all"u8.ToArray(),
        };

        RunView run = await server.SubmitAndJudgeAsync(player.Token, ticket.Ticket, replay);

        Assert.Equal("refused", run.Status);
        Assert.Contains(reason, run.Reason);
        Assert.Null(run.Weight);
        // The server is fresh and this is its one run, so an entry here could only be the refused
        // one.
        Assert.Empty((await server.Http.GetFromJsonAsync<LeaderboardView>("/api/v1/leaderboard")).Entries);
        using HttpResponseMessage watch = await server.Http.GetAsync($"/api/v1/runs/{run.Id}/replay");
        await ProblemAssert.IsAsync(watch, HttpStatusCode.Conflict, "Expected a verified run");
        Assert.Contains(server.Log.Lines, line => line.Contains($"Run {run.Id} refused: "));
    }

    [Fact]
    public async Task A_run_longer_than_the_time_since_its_ticket_is_refused()
    {
        // The cap is raised from the 64 KiB of the test settings so that the long replay is judged
        // by its playing time and not turned away for its size.
        await using RunningServer server = await RunningServer.StartAsync(s => s with { MaxReplayBytes = 1024 * 1024 });
        var (player, ticket) = await server.PlayerWithTicketAsync("Biscuit");
        // Ten minutes of play handed in moments after the ticket was issued.
        byte[] replay = FakeReplay.Honest(ticket.Seed, 36_000).Bytes();

        RunView run = await server.SubmitAndJudgeAsync(player.Token, ticket.Ticket, replay);

        Assert.Equal("refused", run.Status);
        // The fragment begins after the allowed figure and pins only the claimed one: 36,000
        // frames at 60 a second are 600 s.
        Assert.Contains("s of play between the ticket and the submission, found 600 s", run.Reason);
    }

    private static int[] Edited(int[] inputs, int at, int value)
    {
        // A with expression copies only the reference to the array, so writing in place would
        // change the honest replay too.
        int[] copy = (int[])inputs.Clone();
        copy[at] = value;
        return copy;
    }
}
