/*
 * Sends submissions that must be turned away by the answer to the request itself, before a run is
 * made or a replay is played. Most tests spoil one thing, be it ticket, token, body or timing,
 * keep the rest valid, and read the problem details to see that the refusal is for that reason.
 * Several end by checking that the verifier has played nothing. The last test fills the queue with
 * good runs and looks at the refusal of the one that no longer fits.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Hoptail.Server.Http;
using Hoptail.Server.Tests.Fakes;
using Hoptail.Server.Verification;
using Microsoft.Extensions.DependencyInjection;

namespace Hoptail.Server.Tests.Http;

/// <summary>Submissions answered at once with a refusal: tickets, tokens and bodies that are not what they must be.</summary>
public sealed class SubmissionRefusalTests
{
    [Fact]
    public async Task Forged_foreign_expired_and_missing_tickets_are_refused()
    {
        await using RunningServer server = await RunningServer.StartAsync();
        var (player, ticket) = await server.PlayerWithTicketAsync("Biscuit");
        // A genuine ticket of this same server, wrong only in its owner, which is why it gets a
        // 403 where the unusable tickets get a 400.
        var (_, othersTicket) = await server.PlayerWithTicketAsync("Crumpet");
        byte[] replay = FakeReplay.Honest(ticket.Seed).Bytes();
        string[] parts = ticket.Ticket.Split('.');
        // The same payload with another seed, and the old signature.
        string forged = ForgedSeed(parts[0]) + "." + parts[1];

        await ProblemAssert.IsAsync(await server.SubmitAsync(player.Token, forged, replay), HttpStatusCode.BadRequest, "signature does not match");
        await ProblemAssert.IsAsync(await server.SubmitAsync(player.Token, "not-a-ticket", replay), HttpStatusCode.BadRequest, "of the form payload.signature");
        await ProblemAssert.IsAsync(await server.SubmitAsync(player.Token, null, replay), HttpStatusCode.BadRequest, "found none");
        await ProblemAssert.IsAsync(await server.SubmitAsync(player.Token, othersTicket.Ticket, replay), HttpStatusCode.Forbidden, "issued to another player");
        // A second server with the same settings signs with a different key, so its well-formed
        // ticket fails here on the signature.
        await using (RunningServer elsewhere = await RunningServer.StartAsync())
        {
            var (_, foreign) = await elsewhere.PlayerWithTicketAsync("Biscuit");
            await ProblemAssert.IsAsync(await server.SubmitAsync(player.Token, foreign.Ticket, replay), HttpStatusCode.BadRequest, "signature does not match");
        }
        // Moved last, because the shift ages every ticket this server has issued and the earlier
        // cases could then be refused as expired instead.
        server.Clock.Offset = TimeSpan.FromHours(3);
        await ProblemAssert.IsAsync(await server.SubmitAsync(player.Token, ticket.Ticket, replay), HttpStatusCode.BadRequest, "expired at");
        Assert.Equal(0, server.Verifier.Played);
    }

    [Fact]
    public async Task A_ticket_spent_on_one_run_is_refused_for_another()
    {
        await using RunningServer server = await RunningServer.StartAsync();
        var (player, ticket) = await server.PlayerWithTicketAsync("Biscuit");
        // The first run takes the default length and the second 200 frames. The replays have to
        // differ, since the same one handed in again counts as the same run and is answered with
        // 200.
        await server.SubmitAndJudgeAsync(player.Token, ticket.Ticket, FakeReplay.Honest(ticket.Seed).Bytes());

        using HttpResponseMessage reused = await server.SubmitAsync(player.Token, ticket.Ticket, FakeReplay.Honest(ticket.Seed, 200).Bytes());

        await ProblemAssert.IsAsync(reused, HttpStatusCode.Conflict, "already spent on another run");
    }

    [Fact]
    public async Task Another_players_replay_is_not_theirs_to_hand_in()
    {
        await using RunningServer server = await RunningServer.StartAsync();
        var (player, ticket) = await server.PlayerWithTicketAsync("Biscuit");
        byte[] replay = FakeReplay.Honest(ticket.Seed).Bytes();
        await server.SubmitAndJudgeAsync(player.Token, ticket.Ticket, replay);
        // The copier's token and ticket are both valid, so only the replay can be at fault. The
        // answer is an immediate conflict, and does not wait for verification to find that the
        // seed belongs to another ticket.
        var (copier, copiersTicket) = await server.PlayerWithTicketAsync("Copycat");

        using HttpResponseMessage copied = await server.SubmitAsync(copier.Token, copiersTicket.Ticket, replay);

        await ProblemAssert.IsAsync(copied, HttpStatusCode.Conflict, "already submitted by another player");
    }

    [Fact]
    public async Task Missing_malformed_and_unknown_tokens_are_refused()
    {
        await using RunningServer server = await RunningServer.StartAsync();
        var (player, ticket) = await server.PlayerWithTicketAsync("Biscuit");
        byte[] replay = FakeReplay.Honest(ticket.Seed).Bytes();
        // As long as a real token, so that it passes the check of its form and fails only when the
        // player is looked up.
        string unknown = new string('A', player.Token.Length);

        // A null token makes SubmitAsync leave the header out altogether.
        foreach ((string token, string detail) in new[] { ((string)null, "found none"), ("short", "a header of another form"), (unknown, "belongs to no player") })
        {
            using HttpResponseMessage response = await server.SubmitAsync(token, ticket.Ticket, replay);
            await ProblemAssert.IsAsync(response, HttpStatusCode.Unauthorized, detail);
            // A 401 must also name the scheme the client should use.
            Assert.Equal("Bearer", response.Headers.WwwAuthenticate.Single().Scheme);
        }
        // Built by hand because TicketAsync asserts a 200. It shows that the ticket endpoint
        // checks tokens as well.
        using var ticketRequest = new HttpRequestMessage(HttpMethod.Post, "/api/v1/tickets");
        ticketRequest.Headers.Authorization = new AuthenticationHeaderValue("Bearer", unknown);
        await ProblemAssert.IsAsync(await server.Http.SendAsync(ticketRequest), HttpStatusCode.Unauthorized, "belongs to no player");
    }

    [Fact]
    public async Task Oversized_empty_and_mistyped_bodies_are_refused()
    {
        await using RunningServer server = await RunningServer.StartAsync(s => s with { MaxReplayBytes = 4096 });
        var (player, ticket) = await server.PlayerWithTicketAsync("Biscuit");

        // One byte over the cap, and the body states its length, so the message can give the exact
        // size.
        await ProblemAssert.IsAsync(await server.SubmitAsync(player.Token, ticket.Ticket, new byte[4097]), HttpStatusCode.RequestEntityTooLarge,
            "Expected a replay of at most 4096 bytes, found a body of 4097 bytes");
        // Without a stated length the body is cut off as it passes the cap.
        using var chunked = new HttpRequestMessage(HttpMethod.Post, "/api/v1/runs") { Content = new StreamContent(new MemoryStream(new byte[100_000])) };
        chunked.Content.Headers.ContentType = new MediaTypeHeaderValue(RunEndpoints.ReplayMediaType);
        // Content over a memory stream can work out its own length. Without this flag the request
        // would state 100,000 bytes up front and repeat the case above.
        chunked.Headers.TransferEncodingChunked = true;
        chunked.Headers.Authorization = new AuthenticationHeaderValue("Bearer", player.Token);
        chunked.Headers.Add(RunEndpoints.TicketHeader, ticket.Ticket);
        await ProblemAssert.IsAsync(await server.Http.SendAsync(chunked), HttpStatusCode.RequestEntityTooLarge, "found a longer body");
        await ProblemAssert.IsAsync(await server.SubmitAsync(player.Token, ticket.Ticket, []), HttpStatusCode.BadRequest, "found an empty body");

        using var json = new HttpRequestMessage(HttpMethod.Post, "/api/v1/runs") { Content = JsonContent.Create(new { replay = "x" }) };
        json.Headers.Authorization = new AuthenticationHeaderValue("Bearer", player.Token);
        // The request carries no ticket header, yet the refusal is about the media type, so that
        // check comes before the one on the ticket.
        await ProblemAssert.IsAsync(await server.Http.SendAsync(json), HttpStatusCode.UnsupportedMediaType, "found application/json");
        Assert.Equal(0, server.Verifier.Played);
    }

    [Fact]
    public async Task A_request_that_takes_too_long_is_cut_off()
    {
        // The timeout holds for the whole server, so registering and fetching the ticket must fit
        // in 300 ms as well.
        await using RunningServer server = await RunningServer.StartAsync(s => s with { RequestTimeout = TimeSpan.FromMilliseconds(300) });
        var (player, ticket) = await server.PlayerWithTicketAsync("Biscuit");
        // The 100 bytes at 50 ms each keep the upload going far beyond the timeout.
        using var request = new HttpRequestMessage(HttpMethod.Post, "/api/v1/runs") { Content = new SlowContent(100, TimeSpan.FromMilliseconds(50)) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue(RunEndpoints.ReplayMediaType);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", player.Token);
        request.Headers.Add(RunEndpoints.TicketHeader, ticket.Ticket);

        var sending = System.Diagnostics.Stopwatch.StartNew();
        HttpResponseMessage response;
        try
        {
            response = await server.Http.SendAsync(request);
        }
        catch (HttpRequestException)
        {
            // The server may close the connection under a body still being sent; what matters is that it gave up.
            response = null;
        }

        // The whole body would take 5 s to send.
        Assert.True(sending.Elapsed < TimeSpan.FromSeconds(3), $"the server waited {sending.Elapsed.TotalSeconds:0.0} s for the body");
        // The status can only be checked if an answer got through before the connection closed;
        // the elapsed time above is the check that applies either way.
        if (response != null) Assert.Equal(HttpStatusCode.GatewayTimeout, response.StatusCode);
        Assert.Equal(0, server.Verifier.Played);
    }

    [Fact]
    public async Task A_full_queue_answers_busy_with_a_time_to_retry()
    {
        // One worker and a queue of two leave room for three runs in all, provided that none
        // finishes.
        await using RunningServer server = await RunningServer.StartAsync(s => s with { Workers = 1, QueueCapacity = 2 });
        // Has to come before the first submission, or runs could finish and free places while the
        // loop is filling them.
        server.Verifier.Hold.Reset();
        PlayerCreated player = await server.RegisterAsync("Biscuit");
        var taken = new List<string>();
        HttpResponseMessage busy = null;
        // One run in the lane, two waiting; the fourth finds no room.
        for (int i = 0; i < 4 && busy == null; i++)
        {
            // Each run needs its own ticket, and the seed that comes with it also goes into the
            // replay.
            TicketIssued ticket = await server.TicketAsync(player.Token);
            HttpResponseMessage response = await server.SubmitAsync(player.Token, ticket.Ticket, FakeReplay.Honest(ticket.Seed).Bytes());
            if (response.StatusCode == HttpStatusCode.Accepted) taken.Add((await response.Content.ReadFromJsonAsync<RunView>()).Id);
            else busy = response;
            // Waits until the worker has taken the first run out of the queue. Otherwise that run
            // could still hold one of the two places, and the third submission would be refused
            // instead of the fourth.
            if (i == 0) await WaitUntilAsync(() => server.App.Services.GetRequiredService<VerificationQueue>().Count == 0);
        }

        Assert.Equal(3, taken.Count);
        string detail = await ProblemAssert.IsAsync(busy, HttpStatusCode.ServiceUnavailable, "busy, retry after ");
        // The delay is the server's to choose, so the test reads it from the Retry-After header
        // and only demands that the text names the same number of seconds.
        int seconds = int.Parse(busy.Headers.RetryAfter.Delta.Value.TotalSeconds.ToString("0"));
        Assert.Equal($"busy, retry after {seconds} s", detail);
        server.Verifier.Hold.Set();
        // Once released, the three accepted runs must all be verified: being full costs the
        // refused run its place but loses none of the others.
        foreach (string id in taken) Assert.Equal("verified", (await server.VerdictAsync(id)).Status);
    }

    /// <summary>
    /// Polls every 10 ms, up to 500 times, so it gives up after 5 s or a little more. The condition
    /// is evaluated once again for the assertion, so it must be cheap to repeat and stay true once
    /// met.
    /// </summary>
    private static async Task WaitUntilAsync(Func<bool> condition)
    {
        for (int i = 0; i < 500 && !condition(); i++) await Task.Delay(10);
        Assert.True(condition());
    }

    /// <summary>
    /// Takes the payload part alone, without the dot and signature. Flipping the lowest bit of the
    /// twentieth byte from the end turns an even value into the next odd one, or the reverse, and
    /// keeps the length, so the payload stays decodable and only the signature gives it away.
    /// </summary>
    private static string ForgedSeed(string payload)
    {
        byte[] bytes = System.Buffers.Text.Base64Url.DecodeFromChars(payload);
        bytes[^20] ^= 0x01;
        return System.Buffers.Text.Base64Url.EncodeToString(bytes);
    }
}
