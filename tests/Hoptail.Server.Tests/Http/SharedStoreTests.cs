/*
 * Checks that what a server knows lives in its store and not in its memory. One test runs two
 * servers side by side on a single PostgreSQL schema and splits a player's steps between them; the
 * other stops a server with a run unfinished and starts a second one on the same data folder. Both
 * own the store they share, so they remove it themselves, after the servers using it have been
 * disposed.
 */
using System.Net;
using System.Net.Http.Json;
using System.Security.Cryptography;
using Hoptail.Server.Http;
using Hoptail.Server.Tests.Fakes;
using Hoptail.Server.Tests.Storage;

namespace Hoptail.Server.Tests.Http;

/// <summary>Servers that share a database, and runs that outlive the server that took them in.</summary>
public sealed class SharedStoreTests
{
    [PostgresFact]
    public async Task Two_servers_on_one_PostgreSQL_serve_one_leaderboard()
    {
        string schema = await TestDatabases.CreateSchemaAsync();
        // Both servers need the same key: the ticket is signed by the first and checked by the
        // second, which would otherwise answer that the signature does not match.
        byte[] key = RandomNumberGenerator.GetBytes(32);
        try
        {
            // Declared inside the try so that both servers are disposed before the finally block
            // drops the schema under them.
            await using RunningServer first = await RunningServer.StartAsync(s => s with { Database = TestDatabases.InSchema(schema), TicketKey = key });
            await using RunningServer second = await RunningServer.StartAsync(s => s with { Database = TestDatabases.InSchema(schema), TicketKey = key });
            var (player, ticket) = await first.PlayerWithTicketAsync("Biscuit");

            RunView run = await second.SubmitAndJudgeAsync(player.Token, ticket.Ticket, FakeReplay.Honest(ticket.Seed).Bytes());

            Assert.Equal("verified", run.Status);
            Assert.Equal("Biscuit", Assert.Single((await first.Http.GetFromJsonAsync<LeaderboardView>("/api/v1/leaderboard")).Entries).Name);
            // The name differs from Biscuit by a 1 in place of the i and still counts as taken,
            // although it was registered through the other server.
            await ProblemAssert.IsAsync(await second.Http.PostAsJsonAsync("/api/v1/players", new { name = "B1scuit" }), HttpStatusCode.Conflict, "taken");
            // The 90 frames make this a different replay; the same bytes again would be answered
            // with the existing run instead of a conflict.
            await ProblemAssert.IsAsync(await first.SubmitAsync(player.Token, ticket.Ticket, FakeReplay.Honest(ticket.Seed, 90).Bytes()),
                HttpStatusCode.Conflict, "already spent");
        }
        finally
        {
            await TestDatabases.DropSchemaAsync(schema);
        }
    }

    [Fact]
    public async Task A_run_left_pending_by_a_stopped_server_is_verified_by_the_next()
    {
        // A folder chosen by the test is not deleted when a RunningServer is disposed, so the
        // pending run survives the first server.
        string folder = Directory.CreateTempSubdirectory("hoptail-restart-").FullName;
        try
        {
            string runId;
            FakeReplay replay;
            // The hold keeps the run from being judged before the stop: disposal shuts the server
            // down first and sets Hold only afterwards.
            await using (RunningServer stopped = await RunningServer.StartAsync(s => s with { DataFolder = folder, Lease = TimeSpan.FromMilliseconds(200) }, hold: true))
            {
                var (player, ticket) = await stopped.PlayerWithTicketAsync("Biscuit");
                replay = FakeReplay.Honest(ticket.Seed);
                using HttpResponseMessage taken = await stopped.SubmitAsync(player.Token, ticket.Ticket, replay.Bytes());
                runId = (await taken.Content.ReadFromJsonAsync<RunView>()).Id;
                // Stopped with the run still in its lane.
            }
            // At 300 ms this outlasts the 200 ms lease of the stopped server, so its claim on the
            // run has lapsed when the next one starts.
            await Task.Delay(300);
            await using RunningServer next = await RunningServer.StartAsync(s => s with { DataFolder = folder, SweepInterval = TimeSpan.FromMilliseconds(100) });

            RunView run = await next.VerdictAsync(runId);

            Assert.Equal(("verified", replay.Claimed), (run.Status, run.Weight));
            // The log line shows that the verdict came from a takeover by the next server.
            Assert.Contains(next.Log.Lines, line => line.Contains($"Run {runId} taken over"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
