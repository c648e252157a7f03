/*
 * Checks what happens when verification itself breaks: the server shuts down and reports the
 * failure, and the submitted run stays pending in the database. BrokenLane replaces the real lanes
 * and throws as soon as it is given a run.
 */
using System.Net.Http.Json;
using Hoptail.Server.Http;
using Hoptail.Server.Storage;
using Hoptail.Server.Tests.Fakes;
using Hoptail.Server.Tests.Http;
using Hoptail.Server.Verification;

namespace Hoptail.Server.Tests.Verification;

public sealed class VerificationServiceTests
{
    [Fact]
    public async Task A_lane_that_fails_stops_the_server_and_leaves_its_run_pending_for_the_next()
    {
        // The test owns the data folder so that the database outlives the server and can be opened
        // again afterwards.
        string folder = Directory.CreateTempSubdirectory("hoptail-lane-").FullName;
        try
        {
            string runId;
            await using (RunningServer server = await RunningServer.StartAsync(s => s with { DataFolder = folder, Workers = 2 }, lane: _ => new BrokenLane()))
            {
                var (player, ticket) = await server.PlayerWithTicketAsync("Biscuit");
                using HttpResponseMessage taken = await server.SubmitAsync(player.Token, ticket.Ticket, FakeReplay.Honest(ticket.Seed).Bytes());
                runId = (await taken.Content.ReadFromJsonAsync<RunView>()).Id;

                // One lane failed, the other waits for work: the server must not go on short of a lane.
                Task stopped = server.App.WaitForShutdownAsync();
                // The race against a delay makes a server that keeps running fail the test after
                // 20 s instead of hanging it.
                Assert.Same(stopped, await Task.WhenAny(stopped, Task.Delay(TimeSpan.FromSeconds(20))));
                Assert.True(server.App.VerificationFailed);
                Assert.Contains(server.Log.Lines, line => line.StartsWith("Error") && line.Contains("Expected to start the worker, found no process started."));
            }
            // Opened only after the server has been disposed, so the status read is what a next
            // server would find. The store is disposed before the finally block deletes its
            // folder.
            await using var store = new SqliteScoreStore(Path.Combine(folder, SqliteScoreStore.FileName));
            Assert.Equal(RunStatus.Pending, (await store.FindRunAsync(runId, CancellationToken.None)).Status);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    // As a lane whose worker can no longer be started: the server's fault, not the run's.
    private sealed class BrokenLane : IRunVerification
    {
        /// <summary>
        /// Throws instead of returning a refusal, because a refusal would be a final verdict on the
        /// player's run.
        /// </summary>
        public Task<RunVerdict> VerifyAsync(VerificationRequest request, CancellationToken cancellation) =>
            throw new InvalidOperationException("Expected to start the worker, found no process started.");

        public void Dispose()
        {
        }
    }
}
