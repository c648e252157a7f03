/*
 * Tests the running server over HTTP: which player names it accepts, how it limits requests by
 * address and by token, and what its errors and log give away. Each test starts its own
 * RunningServer, often with settings changed through a callback. Refusals are mostly checked by
 * ProblemAssert, which takes the expected status and a piece of the expected detail. Limits are
 * set low where they are the subject, so that a short loop of requests crosses them.
 */
using System.Net;
using System.Net.Http.Json;
using Hoptail.Server.Http;
using Hoptail.Server.Tests.Fakes;

namespace Hoptail.Server.Tests.Http;

public sealed class PlayerAndLimitTests
{
    /// <summary>
    /// Pairs a name with a piece of its refusal. Positions count from 1: in Bob&lt;script&gt; the
    /// &lt; has index 3 and is reported at position 4. The third name also holds a forbidden quote,
    /// yet its 31 characters are what is reported, so length takes precedence over characters.
    /// </summary>
    public static TheoryData<string, string> BadNames => new()
    {
        { "", "found an empty name" },
        { "SeventeenLetters!", "at most 16 characters, found 17" },
        { "Robert'); DROP TABLE players;--", "at most 16 characters" },
        { "x' OR '1'='1", "found ''' at position 2" },
        { "Bob<script>", "found '<' at position 4" },
    };

    [Theory, MemberData(nameof(BadNames))]
    public async Task A_bad_name_is_refused_and_harms_nothing(string name, string detail)
    {
        await using RunningServer server = await RunningServer.StartAsync();
        PlayerCreated first = await server.RegisterAsync("Biscuit");

        using HttpResponseMessage response = await server.Http.PostAsJsonAsync("/api/v1/players", new { name });

        await ProblemAssert.IsAsync(response, HttpStatusCode.BadRequest, detail);
        // Reading the earlier player back and registering another show that the refused name
        // neither changed nor broke the stored players.
        PlayerView still = await (await MeAsync(server, first.Token)).Content.ReadFromJsonAsync<PlayerView>();
        Assert.Equal((first.Id, "Biscuit"), (still.Id, still.Name));
        Assert.Equal("Crumpet", (await server.RegisterAsync("Crumpet")).Name);
    }

    [Fact]
    public async Task A_name_like_a_taken_one_is_refused_and_a_body_that_is_not_a_name_too()
    {
        await using RunningServer server = await RunningServer.StartAsync();
        await server.RegisterAsync("Dog_Lover");

        foreach (string lookAlike in new[] { "dog lover", "D0G-L0VER", "DogLover", "Dog.Iover" })
        {
            await ProblemAssert.IsAsync(await server.Http.PostAsJsonAsync("/api/v1/players", new { name = lookAlike }), HttpStatusCode.Conflict, "taken or too like");
        }
        using var notJson = new StringContent("name=Biscuit", System.Text.Encoding.UTF8, "application/json");
        await ProblemAssert.IsAsync(await server.Http.PostAsync("/api/v1/players", notJson), HttpStatusCode.BadRequest, "Expected a JSON object");
        // The wrapper adds 11 bytes to the 10,000 letters, so the body is 10,011 bytes against a
        // limit of 4,096 and is refused for its size, not its name.
        using var huge = new StringContent($"{{\"name\":\"{new string('a', 10_000)}\"}}", System.Text.Encoding.UTF8, "application/json");
        await ProblemAssert.IsAsync(await server.Http.PostAsync("/api/v1/players", huge), HttpStatusCode.RequestEntityTooLarge, "at most 4096 bytes");
    }

    [Fact]
    public async Task A_token_is_given_once_and_names_its_player()
    {
        await using RunningServer server = await RunningServer.StartAsync();
        PlayerCreated created = await server.RegisterAsync("Biscuit");

        using var me = new HttpRequestMessage(HttpMethod.Get, "/api/v1/players/me");
        me.Headers.Authorization = new("Bearer", created.Token);
        PlayerView view = await (await server.Http.SendAsync(me)).Content.ReadFromJsonAsync<PlayerView>();

        Assert.Equal((created.Id, "Biscuit"), (view.Id, view.Name));
        Assert.DoesNotContain(created.Token, await server.Http.GetStringAsync($"/api/v1/leaderboard"));
    }

    [Fact]
    public async Task A_flood_from_one_address_is_held_back_with_a_time_to_retry()
    {
        await using RunningServer server = await RunningServer.StartAsync(s => s with { RequestsPerMinutePerAddress = 20, RegistrationsPerHourPerAddress = 3 });
        var answers = new List<HttpStatusCode>();
        HttpResponseMessage refused = null;
        for (int i = 0; i < 40; i++)
        {
            HttpResponseMessage response = await server.Http.GetAsync("/api/v1/leaderboard");
            answers.Add(response.StatusCode);
            if (response.StatusCode == HttpStatusCode.TooManyRequests) refused ??= response;
        }

        // Exactly 20 holds only while the loop ends before the limiter allows more requests, so
        // the 40 must stay quick.
        Assert.Equal(20, answers.Count(a => a == HttpStatusCode.OK));
        await ProblemAssert.IsAsync(refused, HttpStatusCode.TooManyRequests, "retry after");
        Assert.True(refused.Headers.RetryAfter.Delta > TimeSpan.Zero);
    }

    /// <summary>
    /// Six requests meet a limit of 3. With no proxy or another proxy trusted, they all count
    /// against the loopback address and 3 pass; with loopback trusted, each forwarded address has
    /// its own count and all 6 pass.
    /// </summary>
    [Theory]
    [InlineData(null, 3)]
    [InlineData("10.0.0.1", 3)] // another proxy trusted: loopback is not, whatever the framework's default
    [InlineData("127.0.0.1", 6)]
    public async Task A_forwarded_address_counts_only_from_a_trusted_proxy(string proxy, int answered)
    {
        await using RunningServer server = await RunningServer.StartAsync(s => s with
        {
            RequestsPerMinutePerAddress = 3,
            TrustedProxies = proxy == null ? [] : [IPAddress.Parse(proxy)],
        });
        int ok = 0;
        for (int i = 0; i < 6; i++)
        {
            // A client that names a new address each time, as if it came through a proxy.
            using var request = new HttpRequestMessage(HttpMethod.Get, "/api/v1/leaderboard");
            request.Headers.Add("X-Forwarded-For", $"203.0.113.{i + 1}");
            if ((await server.Http.SendAsync(request)).StatusCode == HttpStatusCode.OK) ok++;
        }

        Assert.Equal(answered, ok);
    }

    [Fact]
    public async Task A_flood_with_one_token_is_held_back_and_other_tokens_are_not()
    {
        await using RunningServer server = await RunningServer.StartAsync(s => s with { RequestsPerMinutePerToken = 5 });
        PlayerCreated flooder = await server.RegisterAsync("Biscuit");
        PlayerCreated other = await server.RegisterAsync("Crumpet");
        var answers = new List<HttpStatusCode>();
        for (int i = 0; i < 8; i++) answers.Add((await MeAsync(server, flooder.Token)).StatusCode);

        // Requests go one after another, so the order is exact: 5 answered, then 8 - 5 = 3
        // refused.
        Assert.Equal([.. Enumerable.Repeat(HttpStatusCode.OK, 5), .. Enumerable.Repeat(HttpStatusCode.TooManyRequests, 3)], answers);
        Assert.Equal(HttpStatusCode.OK, (await MeAsync(server, other.Token)).StatusCode);
        // A request without a token from the same address still passes, which shows that the
        // refusals came from the token's count and not the address's.
        Assert.Equal(HttpStatusCode.OK, (await server.Http.GetAsync("/api/v1/leaderboard")).StatusCode);
    }

    /// <summary>
    /// A request message can be sent only once, so a new one is built per call.
    /// </summary>
    private static Task<HttpResponseMessage> MeAsync(RunningServer server, string token)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, "/api/v1/players/me");
        request.Headers.Authorization = new("Bearer", token);
        return server.Http.SendAsync(request);
    }

    [Fact]
    public async Task Registrations_have_their_own_tighter_limit()
    {
        await using RunningServer server = await RunningServer.StartAsync(s => s with { RegistrationsPerHourPerAddress = 3 });
        var answers = new List<HttpStatusCode>();
        // Five different names, so that the last two are refused by the limit and not as taken.
        for (int i = 0; i < 5; i++) answers.Add((await server.Http.PostAsJsonAsync("/api/v1/players", new { name = $"Player{i}" })).StatusCode);

        Assert.Equal([HttpStatusCode.Created, HttpStatusCode.Created, HttpStatusCode.Created, HttpStatusCode.TooManyRequests, HttpStatusCode.TooManyRequests], answers);
    }

    [Fact]
    public async Task Tokens_and_tickets_never_reach_the_log()
    {
        await using RunningServer server = await RunningServer.StartAsync();
        var (player, ticket) = await server.PlayerWithTicketAsync("Biscuit");
        await server.SubmitAndJudgeAsync(player.Token, ticket.Ticket, FakeReplay.Honest(ticket.Seed).Bytes());
        // Sends a token with its last character changed and a one-byte replay, so that the log of
        // a bad submission is searched too. The token's unchanged start would still be found by
        // the prefix search below.
        await server.SubmitAsync(player.Token[..^1] + "x", ticket.Ticket, [1]);

        // The search below proves something only once the judging has been logged; without the
        // wait it could pass on a log still being written.
        Assert.True(await server.Log.WaitForLineAsync(line => line.Contains("verified"), TimeSpan.FromSeconds(10)),
            "Expected the verdict's log line, found none within 10 s.");
        // Looking for the first 20 characters also catches a secret that was logged cut short.
        Assert.DoesNotContain(server.Log.Lines, line => line.Contains(player.Token[..20]) || line.Contains(ticket.Ticket[..20]));
    }

    [Fact]
    public async Task A_failing_store_answers_500_without_a_word_of_how()
    {
        string folder = Directory.CreateTempSubdirectory("hoptail-broken-").FullName;
        try
        {
            await using RunningServer server = await RunningServer.StartAsync(s => s with { DataFolder = folder });
            // The database vanishes under the running server: the next connection finds an empty file.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            // On Unix a pooled connection would go on reading the deleted file, which is why the
            // pools are cleared first. The pattern also matches files SQLite keeps beside the
            // database, such as scores.db-wal.
            foreach (string file in Directory.GetFiles(folder, "scores.db*")) File.Delete(file);

            using HttpResponseMessage response = await server.Http.GetAsync("/api/v1/leaderboard");

            Assert.Equal(HttpStatusCode.InternalServerError, response.StatusCode);
            Assert.Equal("application/problem+json", response.Content.Headers.ContentType?.MediaType);
            string body = await response.Content.ReadAsStringAsync();
            // Pieces that an exception message, a stack trace or a file path would bring into the
            // body.
            foreach (string internals in new[] { "SQLite", "Sqlite", "no such table", "Exception", "   at ", folder })
            {
                Assert.DoesNotContain(internals, body);
            }
        }
        finally
        {
            // Runs after the server has been disposed at the end of the try block, so the folder
            // is deleted only once the server is down.
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public async Task Unknown_routes_and_ids_answer_with_problem_details()
    {
        await using RunningServer server = await RunningServer.StartAsync();

        using HttpResponseMessage route = await server.Http.GetAsync("/api/v1/nothing-here");
        Assert.Equal(HttpStatusCode.NotFound, route.StatusCode);
        Assert.Equal("application/problem+json", route.Content.Headers.ContentType?.MediaType);
        await ProblemAssert.IsAsync(await server.Http.GetAsync("/api/v1/runs/" + new string('a', 32)), HttpStatusCode.NotFound, "which is none");
        // An overlong id is echoed cut short, which keeps the answer small.
        await ProblemAssert.IsAsync(await server.Http.GetAsync("/api/v1/runs/" + new string('z', 500)), HttpStatusCode.NotFound, "zzz...");
        await ProblemAssert.IsAsync(await server.Http.GetAsync("/api/v1/leaderboard?count=1000"), HttpStatusCode.BadRequest, "from 1 to 100, found 1000");
        await ProblemAssert.IsAsync(await server.Http.GetAsync("/api/v1/leaderboard?count=ten"), HttpStatusCode.BadRequest, "from 1 to 100, found \"ten\".");
        // Too large for a 32-bit integer, so it is quoted as text like "ten", while 1000 above is
        // shown as a plain number.
        await ProblemAssert.IsAsync(await server.Http.GetAsync("/api/v1/leaderboard?count=99999999999"), HttpStatusCode.BadRequest, "found \"99999999999\"");
        await ProblemAssert.IsAsync(await server.Http.GetAsync("/api/v1/runs/" + new string('a', 32) + "?wait=" + new string('9', 500)), HttpStatusCode.BadRequest,
            "from 0 to 10 seconds, found \"9999999999999999...\".");
        await ProblemAssert.IsAsync(await server.Http.GetAsync("/api/v1/leaderboard/players/" + new string('b', 32) + "?neighbours=-1"), HttpStatusCode.BadRequest,
            "from 0 to 25 neighbours, found -1.");
        // An empty count is accepted, not refused as text that is no number.
        Assert.Equal(HttpStatusCode.OK, (await server.Http.GetAsync("/api/v1/leaderboard?count=")).StatusCode);
        await ProblemAssert.IsAsync(await server.Http.GetAsync("/api/v1/leaderboard/players/" + new string('b', 32)), HttpStatusCode.NotFound, "with a verified run");
    }
}
