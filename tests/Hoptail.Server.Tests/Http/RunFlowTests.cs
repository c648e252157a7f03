/*
 * Follows accepted runs from submission to verdict, leaderboard and replay download, over HTTP
 * against a server started for each test. The seed in a ticket goes into the fake replay, the
 * submission gives a run id, and the id is polled until the run is no longer pending. The tests
 * also cover handing in the same replay twice, waiting on a verdict that is held back, and ranking
 * several players.
 */
using System.Net;
using System.Net.Http.Json;
using Hoptail.Server.Http;
using Hoptail.Server.Tests.Fakes;

namespace Hoptail.Server.Tests.Http;

public sealed class RunFlowTests
{
    [Fact]
    public async Task A_replayed_run_reaches_the_leaderboard_and_can_be_watched()
    {
        await using RunningServer server = await RunningServer.StartAsync();
        var (player, ticket) = await server.PlayerWithTicketAsync("Biscuit");
        Assert.Equal(FakeReplay.RulesVersion, ticket.RulesVersion);
        FakeReplay replay = FakeReplay.Honest(ticket.Seed);

        RunView run = await server.SubmitAndJudgeAsync(player.Token, ticket.Ticket, replay.Bytes());

        Assert.Equal("verified", run.Status);
        Assert.Equal(replay.Claimed, run.Weight);
        LeaderboardView board = await server.Http.GetFromJsonAsync<LeaderboardView>("/api/v1/leaderboard");
        EntryView entry = Assert.Single(board.Entries);
        // The rank is a long, hence 1L, and ranks count from one.
        Assert.Equal((1L, "Biscuit", replay.Claimed, run.Id), (entry.Rank, entry.Name, entry.Weight, entry.RunId));
        // The download must equal the submitted bytes exactly, not merely decode to the same
        // replay.
        Assert.Equal(replay.Bytes(), await server.Http.GetByteArrayAsync($"/api/v1/runs/{run.Id}/replay"));
    }

    [Fact]
    public async Task The_same_replay_again_is_the_same_run_and_is_verified_once()
    {
        await using RunningServer server = await RunningServer.StartAsync();
        var (player, ticket) = await server.PlayerWithTicketAsync("Biscuit");
        byte[] replay = FakeReplay.Honest(ticket.Seed).Bytes();
        RunView first = await server.SubmitAndJudgeAsync(player.Token, ticket.Ticket, replay);

        using HttpResponseMessage again = await server.SubmitAsync(player.Token, ticket.Ticket, replay);

        // A repeat is answered 200 with the existing run, where a new one gets 202. That is why
        // the second submission goes through SubmitAsync: SubmitAndJudgeAsync would fail on
        // anything but 202.
        Assert.Equal(HttpStatusCode.OK, again.StatusCode);
        RunView second = await again.Content.ReadFromJsonAsync<RunView>();
        Assert.Equal((first.Id, "verified"), (second.Id, second.Status));
        Assert.Equal(1, server.Verifier.Played);
    }

    [Fact]
    public async Task A_wait_for_a_verdict_ends_when_the_verdict_lands()
    {
        // With the hold on, the fake verifier cannot finish, so the run stays pending until
        // Hold.Set below.
        await using RunningServer server = await RunningServer.StartAsync(hold: true);
        var (player, ticket) = await server.PlayerWithTicketAsync("Biscuit");
        using HttpResponseMessage taken = await server.SubmitAsync(player.Token, ticket.Ticket, FakeReplay.Honest(ticket.Seed).Bytes());
        string id = (await taken.Content.ReadFromJsonAsync<RunView>()).Id;

        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Left unawaited so that this long wait is already under way while the short one runs out
        // and the verdict is released.
        Task<RunView> waiting = server.Http.GetFromJsonAsync<RunView>($"/api/v1/runs/{id}?wait=10");
        RunView early = await server.Http.GetFromJsonAsync<RunView>($"/api/v1/runs/{id}?wait=1");
        server.Verifier.Hold.Set();
        RunView run = await waiting;

        Assert.Equal("pending", early.Status);
        Assert.Equal("verified", run.Status);
        // The short wait takes about 1 s before it gives up, which sets the lower bound. The upper
        // bound lies below the 10 s asked for, so the long wait must have ended because of the
        // verdict and not by running out.
        Assert.InRange(waited.Elapsed, TimeSpan.FromSeconds(0.9), TimeSpan.FromSeconds(8));
        await ProblemAssert.IsAsync(await server.Http.GetAsync($"/api/v1/runs/{id}?wait=60"), HttpStatusCode.BadRequest, "from 0 to 10 seconds, found 60");
    }

    [Fact]
    public async Task The_leaderboard_keeps_each_players_best_and_ranks_them_with_neighbours()
    {
        await using RunningServer server = await RunningServer.StartAsync();
        var players = new List<PlayerCreated>();
        foreach (string name in new[] { "Alpha", "Bravo", "Charlie", "Delta" }) players.Add(await server.RegisterAsync(name));
        // Alpha plays twice: only the better run counts. Frames decide the weight of a fake run.
        int[] frames = [40, 160, 80, 120];
        // Each run is verified before the next is submitted. With 160, 120, 80 and 40 frames the
        // order is Bravo, Delta, Charlie, Alpha.
        for (int i = 0; i < players.Count; i++) await VerifiedRunAsync(server, players[i], frames[i]);
        await VerifiedRunAsync(server, players[0], 20);

        LeaderboardView board = await server.Http.GetFromJsonAsync<LeaderboardView>("/api/v1/leaderboard?count=3");
        Assert.Equal(["Bravo", "Delta", "Charlie"], board.Entries.Select(e => e.Name));
        // Alpha was cut from the board by count=3 but still shows up here, as neighbours are taken
        // from the whole ranking. One neighbour each side of Charlie gives Delta above and Alpha
        // below.
        StandingView charlie = await server.Http.GetFromJsonAsync<StandingView>($"/api/v1/leaderboard/players/{players[2].Id}?neighbours=1");
        Assert.Equal(3, charlie.Entry.Rank);
        Assert.Equal(["Delta"], charlie.Above.Select(e => e.Name));
        Assert.Equal(["Alpha"], charlie.Below.Select(e => e.Name));
        // The rank is the place on the full leaderboard, not the index in the list of neighbours.
        Assert.Equal(4, Assert.Single(charlie.Below).Rank);
    }

    /// <summary>
    /// Takes a new ticket for each run, since a ticket spent on one run is refused for another, and
    /// builds the replay from that ticket's seed. It returns only after the verdict, so callers can
    /// read the leaderboard straight away.
    /// </summary>
    private static async Task VerifiedRunAsync(RunningServer server, PlayerCreated player, int frames)
    {
        TicketIssued ticket = await server.TicketAsync(player.Token);
        RunView run = await server.SubmitAndJudgeAsync(player.Token, ticket.Ticket, FakeReplay.Honest(ticket.Seed, frames).Bytes());
        Assert.Equal("verified", run.Status);
    }
}
