using System.Net;
using System.Text;

namespace Hoptail.Services.Tests.Online;

/// <summary>What the client makes of the server's answers, good and bad, without a network.</summary>
public sealed class ScoreServerClientTests
{
    private const string Token = "SECRET-token-that-must-never-be-shown-000000";
    private static readonly ServerAddress Address = ServerAddress.Parse("https://scores.example.org/hoptail", out _);
    private static readonly ScoreServerOptions Options = new() { RetryMost = TimeSpan.FromMinutes(5) };

    private static ScoreServerClient Client(Func<HttpRequestMessage, HttpResponseMessage> answer, out StubHandler handler)
    {
        handler = new StubHandler(answer);
        return new ScoreServerClient(Address, Options, handler);
    }

    private static HttpResponseMessage Answer(HttpStatusCode status, string json, string type = "application/json")
    {
        var response = new HttpResponseMessage(status) { Content = new StringContent(json, Encoding.UTF8, type) };
        return response;
    }

    public static TheoryData<HttpStatusCode, string, ScoreServerFault, string> Tickets => new()
    {
        { HttpStatusCode.Unauthorized, "{\"detail\":\"Expected a token\"}", ScoreServerFault.NotRecognised, "does not know the player's token (status 401: Expected a token)" },
        { HttpStatusCode.InternalServerError, "<html>oops</html>", ScoreServerFault.ServerError, "found it failing (status 500)." },
        { HttpStatusCode.Conflict, "{\"detail\":\"Expected\\u0007 bell\"}", ScoreServerFault.Refused, "found it refused (status 409: Expected? bell)" },
        { HttpStatusCode.Redirect, "", ScoreServerFault.Garbage, "found status 302." },
        { HttpStatusCode.OK, "{\"ticket\": [1, 2", ScoreServerFault.Garbage, "as JSON from the score server, found something else" },
        { HttpStatusCode.OK, "{\"ticket\": \"has spaces\", \"seed\": 4}", ScoreServerFault.Garbage, "a ticket of printable ASCII without spaces" },
        { HttpStatusCode.OK, "null", ScoreServerFault.Garbage, "found an empty answer" },
    };

    [Theory, MemberData(nameof(Tickets))]
    public async Task A_bad_answer_is_named_for_what_to_do_and_never_shows_the_token(HttpStatusCode status, string body, ScoreServerFault fault, string said)
    {
        using ScoreServerClient client = Client(_ => Answer(status, body), out StubHandler handler);

        var e = await Assert.ThrowsAsync<ScoreServerException>(() => client.TicketAsync(Token, CancellationToken.None));

        Assert.Equal(fault, e.Fault);
        Assert.Contains(said, e.Message);
        Assert.DoesNotContain(Token, e.ToString());
        HttpRequestMessage sent = Assert.Single(handler.Seen);
        Assert.Equal("https://scores.example.org/hoptail/api/v1/tickets", sent.RequestUri.AbsoluteUri);
        Assert.Equal("Bearer " + Token, sent.Headers.Authorization.ToString());
    }

    [Fact]
    public async Task Busy_says_when_to_come_back_and_a_far_date_is_cut_to_the_longest_wait()
    {
        using ScoreServerClient soon = Client(_ => Busy(TimeSpan.FromSeconds(7)), out _);
        using ScoreServerClient late = Client(_ => Busy(TimeSpan.FromDays(30)), out _);

        var e1 = await Assert.ThrowsAsync<ScoreServerException>(() => soon.SubmitAsync(Token, "ticket", [1, 2, 3], CancellationToken.None));
        var e2 = await Assert.ThrowsAsync<ScoreServerException>(() => late.SubmitAsync(Token, "ticket", [1, 2, 3], CancellationToken.None));

        Assert.Equal((ScoreServerFault.Busy, TimeSpan.FromSeconds(7)), (e1.Fault, e1.RetryAfter));
        Assert.Equal((ScoreServerFault.Busy, Options.RetryMost), (e2.Fault, e2.RetryAfter));
    }

    private static HttpResponseMessage Busy(TimeSpan after)
    {
        HttpResponseMessage busy = Answer(HttpStatusCode.ServiceUnavailable, "{\"detail\":\"busy\"}");
        busy.Headers.RetryAfter = new System.Net.Http.Headers.RetryConditionHeaderValue(after);
        return busy;
    }

    [Fact]
    public async Task A_body_longer_than_the_cap_is_refused_by_its_stated_length_before_a_byte_is_read()
    {
        var unread = new UnreadableStream();
        using ScoreServerClient client = Client(_ =>
        {
            var content = new StreamContent(unread);
            content.Headers.ContentLength = 10L * 1024 * 1024 * 1024;
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = content };
        }, out _);

        var e = await Assert.ThrowsAsync<ScoreServerException>(() => client.LeaderboardAsync(10, CancellationToken.None));

        Assert.Equal(ScoreServerFault.TooLarge, e.Fault);
        Assert.Equal($"Expected the leaderboard of at most {Options.MaxJsonBytes} bytes from the score server, found more.", e.Message);
        Assert.False(unread.WasRead);
    }

    [Theory]
    [InlineData(999, true)]
    [InlineData(1000, true)]
    [InlineData(1001, true)]
    [InlineData(999, false)]
    [InlineData(1000, false)]
    [InlineData(1001, false)]
    public async Task A_replay_of_up_to_the_cap_is_read_whole_and_one_byte_more_is_refused(int length, bool stated)
    {
        byte[] replay = Enumerable.Range(0, length).Select(i => (byte)i).ToArray();
        var options = new ScoreServerOptions { MaxReplayBytes = 1000 };
        var content = new StreamContent(stated ? new MemoryStream(replay) : new UnseekableStream(replay));
        Assert.Equal(stated ? length : null, content.Headers.ContentLength);
        using var client = new ScoreServerClient(Address, options, new StubHandler(_ => new HttpResponseMessage(HttpStatusCode.OK) { Content = content }));

        Task<byte[]> fetch = client.ReplayAsync("r1", CancellationToken.None);

        if (length <= options.MaxReplayBytes)
        {
            Assert.Equal(replay, await fetch);
            return;
        }
        var e = await Assert.ThrowsAsync<ScoreServerException>(() => fetch);
        Assert.Equal(ScoreServerFault.TooLarge, e.Fault);
    }

    [Theory]
    [InlineData("{\"entries\":[{\"rank\":1,\"playerId\":\"../../players/me\",\"name\":\"Rex\",\"weight\":50,\"runId\":\"r1\"}]}", "entry 1: a player id of letters, digits, - and _")]
    [InlineData("{\"entries\":[{\"rank\":0,\"playerId\":\"p1\",\"name\":\"Rex\",\"weight\":50,\"runId\":\"r1\"}]}", "entry 1: a rank of at least 1, found 0")]
    [InlineData("{\"entries\":[{\"rank\":1,\"playerId\":\"p1\",\"name\":\"Rex\\u0000\",\"weight\":50,\"runId\":\"r1\"}]}", "a player's name of printable characters")]
    [InlineData("{\"entries\":[{\"rank\":1,\"playerId\":\"p1\",\"name\":\"Rex\",\"weight\":-3,\"runId\":\"r1\"}]}", "a weight from 0 to 1000000 kg, found -3")]
    [InlineData("{\"entries\":[{\"rank\":1,\"playerId\":\"p1\",\"name\":\"Rex\",\"weight\":5,\"runId\":\"r1\"},{\"rank\":2,\"playerId\":\"p2\",\"name\":\"Max\",\"weight\":4,\"runId\":\"r2\"}]}", "at most 1 entries, found 2")]
    [InlineData("{}", "a list of entries, found none")]
    public async Task A_leaderboard_that_is_not_one_is_refused_whole(string body, string fault)
    {
        using ScoreServerClient client = Client(_ => Answer(HttpStatusCode.OK, body), out _);

        var e = await Assert.ThrowsAsync<ScoreServerException>(() => client.LeaderboardAsync(1, CancellationToken.None));

        Assert.Equal(ScoreServerFault.Garbage, e.Fault);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public async Task A_tickets_life_is_counted_on_the_servers_clock()
    {
        var serverNow = new DateTimeOffset(2020, 1, 1, 12, 0, 0, TimeSpan.Zero);
        using ScoreServerClient client = Client(_ =>
        {
            HttpResponseMessage ok = Answer(HttpStatusCode.OK, "{\"ticket\":\"t.s\",\"seed\":42,\"rulesVersion\":1,\"expiresAt\":\"2020-01-01T14:00:00Z\"}");
            ok.Headers.Date = serverNow;
            return ok;
        }, out _);

        IssuedTicket ticket = await client.TicketAsync(Token, CancellationToken.None);

        Assert.Equal(42, ticket.Answer.Seed);
        Assert.Equal(TimeSpan.FromHours(2), ticket.ValidFor);
    }

    [Fact]
    public async Task Ids_from_the_server_are_escaped_into_the_path_and_the_verdict_wait_is_capped()
    {
        using ScoreServerClient client = Client(_ => Answer(HttpStatusCode.OK, "{\"id\":\"r1\",\"status\":\"pending\"}"), out StubHandler handler);

        await client.RunAsync("a/b?c", TimeSpan.FromMinutes(3), CancellationToken.None);

        Assert.Equal("/hoptail/api/v1/runs/a%2Fb%3Fc", handler.Seen[0].RequestUri.AbsolutePath);
        Assert.Equal("?wait=10", handler.Seen[0].RequestUri.Query);
    }

    // A body whose length is not known before it is read, as a chunked answer's.
    private sealed class UnseekableStream(byte[] bytes) : MemoryStream(bytes)
    {
        public override bool CanSeek => false;
    }

    private sealed class UnreadableStream : MemoryStream
    {
        public bool WasRead { get; private set; }

        public override int Read(byte[] buffer, int offset, int count)
        {
            WasRead = true;
            return 0;
        }

        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
        {
            WasRead = true;
            return ValueTask.FromResult(0);
        }
    }
}
