/*
 * Talks to the score server over HTTP for registration, run tickets, hand-ins, verdicts, replays
 * and the leaderboard. Each call builds a request and passes it to the private SendAsync, which
 * applies the time limit and size cap and turns transport failures into faults. The Answer it
 * returns is then taken in two steps: Expect throws on an unwanted status, and Read parses the
 * JSON and runs the value's own check. Expect has to come first, because an error's body is not
 * the type that Read wants. The calls share one HttpClient and the options, and keep no state
 * between them.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Hoptail.Services;

/// <summary>
/// The score server's HTTP API as calls that return a checked answer or throw a <see cref="ScoreServerException"/>.
/// Every answer is read whole within its time and under its size cap before it is parsed, and parsed answers are
/// checked before they are returned. Redirects are not followed, so a token never goes anywhere but the address
/// given. Safe to use from many threads; the game calls it off its own.
/// </summary>
public sealed class ScoreServerClient : IDisposable
{
    public const string TicketHeader = "Run-Ticket";
    public const string ReplayMediaType = "application/octet-stream";

    /// <summary>The longest the server holds a question about a pending run's verdict.</summary>
    public static readonly TimeSpan MaxVerdictWait = TimeSpan.FromSeconds(10);

    private readonly HttpClient http;
    private readonly ScoreServerOptions options;

    /// <param name="handler">What carries the requests; none uses the platform's sockets. Tests pass their own.</param>
    public ScoreServerClient(ServerAddress address, ScoreServerOptions options, HttpMessageHandler handler = null)
    {
        ArgumentNullException.ThrowIfNull(address);
        this.options = options ?? throw new ArgumentNullException(nameof(options));
        Address = address;
        // HttpClient's own timeout is switched off because SendAsync sets one for each call; its
        // default of 100 s would otherwise cut off longer transfers. The routes below have no
        // leading slash, so they resolve under the base address's path. The client owns the
        // handler, also one passed in, and disposes it.
        http = new HttpClient(handler ?? Sockets(options)) { BaseAddress = address.Base, Timeout = Timeout.InfiniteTimeSpan };
        // The version has to be a valid HTTP token: with a space in it, say,
        // ProductInfoHeaderValue throws and no client is made.
        http.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Hoptail", Application.version));
    }

    public ServerAddress Address { get; }

    /// <summary>
    /// With redirects off, a 302 comes back as a plain status, which Expect reports as Garbage.
    /// With decompression off, the size cap counts the bytes that arrive, and a small packed answer
    /// can't swell past it. The header limit is in kilobytes. Connections are renewed after two
    /// minutes so that a changed DNS entry is noticed. None of this applies to a handler passed to
    /// the constructor.
    /// </summary>
    public static SocketsHttpHandler Sockets(ScoreServerOptions options) => new()
    {
        ConnectTimeout = options.ConnectTimeout,
        AllowAutoRedirect = false,
        AutomaticDecompression = DecompressionMethods.None,
        UseCookies = false,
        MaxResponseHeadersLength = 64,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        PooledConnectionIdleTimeout = TimeSpan.FromSeconds(30),
    };

    public async Task<PlayerCreated> RegisterAsync(string name, CancellationToken cancellation)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "api/v1/players")
        {
            Content = JsonContent(new RegisterRequest(name), ScoreServerJson.Default.RegisterRequest),
        };
        Answer answer = await SendAsync(request, "the registration of a name", options.RequestTimeout, options.MaxJsonBytes, cancellation).ConfigureAwait(false);
        // Only 201 passes: even a 200 falls through to Expect's last case and becomes Garbage.
        answer.Expect(HttpStatusCode.Created);
        return answer.Read(ScoreServerJson.Default.PlayerCreated, value => value.Fault());
    }

    public async Task<PlayerView> WhoAmIAsync(string token, CancellationToken cancellation)
    {
        using var request = Authorised(HttpMethod.Get, "api/v1/players/me", token);
        Answer answer = await SendAsync(request, "the player's own record", options.RequestTimeout, options.MaxJsonBytes, cancellation).ConfigureAwait(false);
        answer.Expect(HttpStatusCode.OK);
        return answer.Read(ScoreServerJson.Default.PlayerView, value => value.Fault());
    }

    public async Task<IssuedTicket> TicketAsync(string token, CancellationToken cancellation)
    {
        using var request = Authorised(HttpMethod.Post, "api/v1/tickets", token);
        Answer answer = await SendAsync(request, "a run ticket", options.RequestTimeout, options.MaxJsonBytes, cancellation).ConfigureAwait(false);
        answer.Expect(HttpStatusCode.OK);
        TicketIssued ticket = answer.Read(ScoreServerJson.Default.TicketIssued, value => value.Fault());
        // By the server's own clock, so a client clock that is off does not shorten or stretch it.
        DateTimeOffset issued = answer.Date ?? options.Clock.GetUtcNow();
        // The result is a length of time, not a moment, so that RunTickets can count it down on
        // the local clock from the ticket's arrival. Issued at 12:00 and expiring at 12:30 by the
        // server gives 30 minutes, even on a machine five minutes off. Without a Date header the
        // local clock stands in, and its error goes into the result.
        TimeSpan validFor = ticket.ExpiresAt - issued;
        // A ticket expiring at the very moment of issue is turned away too, so an IssuedTicket
        // from here has a positive ValidFor.
        if (validFor <= TimeSpan.Zero)
        {
            throw new ScoreServerException(ScoreServerFault.Garbage,
                $"Expected a run ticket that expires after it is issued, found one that expired at {ticket.ExpiresAt:O}, issued at {issued:O}.", (int)answer.Status);
        }
        return new IssuedTicket(ticket, validFor);
    }

    /// <summary>Hands a replay in; the server answers with the run, new (202) or the same replay's earlier one (200).</summary>
    public async Task<RunView> SubmitAsync(string token, string ticket, byte[] replay, CancellationToken cancellation)
    {
        using var request = Authorised(HttpMethod.Post, "api/v1/runs", token);
        request.Headers.Add(TicketHeader, ticket);
        request.Content = new ByteArrayContent(replay);
        request.Content.Headers.ContentType = new MediaTypeHeaderValue(ReplayMediaType);
        // The transfer timeout covers the upload and the answer together. The answer is still a
        // small JSON record, hence the JSON cap and not the replay's.
        Answer answer = await SendAsync(request, "the hand-in of a run", options.TransferTimeout, options.MaxJsonBytes, cancellation).ConfigureAwait(false);
        // A hand-in that timed out may have reached the server all the same. Sending it again then
        // brings 200 with the earlier run, which has to pass just as 202 does, or the courier
        // would keep retrying a run already taken.
        answer.Expect(HttpStatusCode.Accepted, HttpStatusCode.OK);
        return answer.Read(ScoreServerJson.Default.RunView, value => value.Fault());
    }

    /// <summary>
    /// The run as the server sees it; with <paramref name="wait"/> (whole seconds, at most <see cref="MaxVerdictWait"/>)
    /// a pending run is answered as soon as its verdict lands, or still pending when the wait is over.
    /// </summary>
    public async Task<RunView> RunAsync(string runId, TimeSpan wait, CancellationToken cancellation)
    {
        // The cast drops part seconds after the clamp: 2.9 s asks for 2, 30 s for 10, and 0.5 s or
        // a negative wait for 0, which leaves the wait out of the route and gets an answer at
        // once.
        int seconds = (int)Math.Clamp(wait.TotalSeconds, 0, MaxVerdictWait.TotalSeconds);
        // Escaping keeps the id a single path segment: a slash in it becomes %2F and can't lead to
        // another route.
        string route = "api/v1/runs/" + Uri.EscapeDataString(runId) + (seconds > 0 ? "?wait=" + seconds.ToString(CultureInfo.InvariantCulture) : string.Empty);
        using var request = new HttpRequestMessage(HttpMethod.Get, route);
        // The time the server may hold the question is added on top; otherwise a long wait would
        // be reported as Slow while the server was doing as asked. With a request timeout of 5 s
        // and a wait of 10 s, the limit is 15 s.
        TimeSpan timeout = options.RequestTimeout + TimeSpan.FromSeconds(seconds);
        Answer answer = await SendAsync(request, "a run's verdict", timeout, options.MaxJsonBytes, cancellation).ConfigureAwait(false);
        answer.Expect(HttpStatusCode.OK);
        return answer.Read(ScoreServerJson.Default.RunView, value => value.Fault());
    }

    /// <summary>A verified run's replay file, at most <see cref="ScoreServerOptions.MaxReplayBytes"/>; read, not yet checked.</summary>
    public async Task<byte[]> ReplayAsync(string runId, CancellationToken cancellation)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "api/v1/runs/" + Uri.EscapeDataString(runId) + "/replay");
        Answer answer = await SendAsync(request, "a run's replay", options.TransferTimeout, options.MaxReplayBytes, cancellation).ConfigureAwait(false);
        answer.Expect(HttpStatusCode.OK);
        // SendAsync has already thrown for a successful answer over the cap, so an empty body here
        // really was sent empty.
        if (answer.Body.Length == 0) throw new ScoreServerException(ScoreServerFault.Garbage, "Expected a run's replay from the score server, found an empty answer.");
        return answer.Body;
    }

    public async Task<LeaderboardView> LeaderboardAsync(int count, CancellationToken cancellation)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "api/v1/leaderboard?count=" + count.ToString(CultureInfo.InvariantCulture));
        Answer answer = await SendAsync(request, "the leaderboard", options.RequestTimeout, options.MaxJsonBytes, cancellation).ConfigureAwait(false);
        answer.Expect(HttpStatusCode.OK);
        // The count asked for goes into the check as well, so the answer is judged against this
        // request.
        return answer.Read(ScoreServerJson.Default.LeaderboardView, value => value.Fault(count));
    }

    /// <summary>The player's place on the leaderboard; null for a player without a verified run.</summary>
    public async Task<StandingView> StandingAsync(string playerId, int neighbours, CancellationToken cancellation)
    {
        string route = "api/v1/leaderboard/players/" + Uri.EscapeDataString(playerId) + "?neighbours=" + neighbours.ToString(CultureInfo.InvariantCulture);
        using var request = new HttpRequestMessage(HttpMethod.Get, route);
        Answer answer = await SendAsync(request, "the player's place on the leaderboard", options.RequestTimeout, options.MaxJsonBytes, cancellation).ConfigureAwait(false);
        // Has to come before Expect, which would turn a 404 into a Refused fault. Here it is an
        // ordinary result that callers must handle as null.
        if (answer.Status == HttpStatusCode.NotFound) return null;
        answer.Expect(HttpStatusCode.OK);
        return answer.Read(ScoreServerJson.Default.StandingView, value => value.Fault());
    }

    /// <summary>
    /// Requests still under way are cancelled, and later calls throw ObjectDisposedException, which
    /// SendAsync does not translate; OutboxCourier expects it while closing.
    /// </summary>
    public void Dispose() => http.Dispose();

    /// <summary>
    /// The token is set on the single request, not on the client's default headers, so one client
    /// can serve changing accounts, and the calls that need no token send none. The caller disposes
    /// the request.
    /// </summary>
    private static HttpRequestMessage Authorised(HttpMethod method, string route, string token)
    {
        var request = new HttpRequestMessage(method, route);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return request;
    }

    private static ByteArrayContent JsonContent<T>(T value, JsonTypeInfo<T> type)
    {
        var content = new ByteArrayContent(JsonSerializer.SerializeToUtf8Bytes(value, type));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        return content;
    }

    /// <summary>
    /// Every call goes through here. It returns an Answer for any HTTP status, errors included, and
    /// leaves judging the status to Expect. What it throws itself is about transport, time or size;
    /// the text in what completes "Expected ..." in those messages.
    /// </summary>
    private async Task<Answer> SendAsync(HttpRequestMessage request, string what, TimeSpan timeout, int cap, CancellationToken cancellation)
    {
        // Linked, so that either the caller's cancellation or the timeout stops the work. The same
        // token covers the headers and the body, so a server that trickles its body can't outlast
        // the limit.
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        limit.CancelAfter(timeout);
        try
        {
            using HttpResponseMessage response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            // Sending with ResponseHeadersRead leaves the body unread until this line; otherwise
            // HttpClient would buffer it before the cap could apply. A null body means that it
            // went over the cap.
            byte[] body = await BoundedBody.ReadAsync(response.Content, cap, limit.Token).ConfigureAwait(false);
            // Only a successful answer is thrown out for its size. An oversized error goes on with
            // an empty body, so a 500 with a huge page is still reported as ServerError.
            if (body == null && response.IsSuccessStatusCode)
            {
                throw new ScoreServerException(ScoreServerFault.TooLarge, $"Expected {what} of at most {cap} bytes from the score server, found more.", (int)response.StatusCode);
            }
            // The response is disposed on return, so the Answer takes everything needed later with
            // it.
            return new Answer(what, response.StatusCode, body ?? [], response.Headers.RetryAfter, response.Headers.Date, options);
        }
        catch (OperationCanceledException e) when (!cancellation.IsCancellationRequested)
        {
            // Reached only when the caller has not cancelled. The caller's own cancellation passes
            // through as OperationCanceledException, which OutboxCourier relies on to stop
            // quietly.
            throw new ScoreServerException(ScoreServerFault.Slow,
                $"Expected {what} from the score server within {timeout.TotalSeconds.ToString("0.#", CultureInfo.InvariantCulture)} s, found no whole answer in that time.", inner: e);
        }
        catch (HttpRequestException e)
        {
            // Tells a server that was not reached from a connection that failed later: a failed
            // name lookup is Unreachable, an answer that ended early is Dropped. After Dropped the
            // server may already have acted on the request.
            bool noConnection = e.HttpRequestError is HttpRequestError.ConnectionError or HttpRequestError.NameResolutionError or HttpRequestError.SecureConnectionError;
            throw new ScoreServerException(noConnection ? ScoreServerFault.Unreachable : ScoreServerFault.Dropped,
                $"Expected {what} from the score server at {Address.Shown}, found {(noConnection ? "no connection" : "the connection broken")} ({e.HttpRequestError}: {WireText.Shorten(e.Message)}).", inner: e);
        }
        catch (IOException e)
        {
            // Reading the body can fail with a plain IOException. By then the headers have come,
            // so the server was reached and Unreachable would be wrong.
            throw new ScoreServerException(ScoreServerFault.Dropped,
                $"Expected {what} from the score server at {Address.Shown}, found the connection broken ({WireText.Shorten(e.Message)}).", inner: e);
        }
    }

    /// <summary>An answer read whole: its status, body and the headers the game uses.</summary>
    private sealed class Answer(string what, HttpStatusCode status, byte[] body, RetryConditionHeaderValue retryAfter, DateTimeOffset? date, ScoreServerOptions options)
    {
        public string What { get; } = what;
        public HttpStatusCode Status { get; } = status;
        public byte[] Body { get; } = body;
        public DateTimeOffset? Date { get; } = date;

        /// <summary>
        /// The default of 0 matches no real status, so a call that gives one status accepts only
        /// that one.
        /// </summary>
        public void Expect(HttpStatusCode wanted, HttpStatusCode alsoFine = 0)
        {
            if (Status == wanted || Status == alsoFine) return;
            int code = (int)Status;
            string detail = Detail();
            string found = $"status {code}{(detail == null ? string.Empty : ": " + detail)}";
            // The order matters: 401, 429 and 503 have to stand before the ranges, or 503 would
            // become ServerError and lose its retry delay. A 404 ends as Refused, a 302 as
            // Garbage. OutboxCourier deletes a waiting run on Refused and retries after other
            // faults, so moving a status in or out of that case changes which runs are given up.
            throw code switch
            {
                401 => new ScoreServerException(ScoreServerFault.NotRecognised, $"Expected {What} from the score server, found it does not know the player's token ({found}).", code, detail),
                429 or 503 => new ScoreServerException(ScoreServerFault.Busy, $"Expected {What} from the score server, found it busy ({found}).", code, detail, RetryDelay()),
                >= 500 => new ScoreServerException(ScoreServerFault.ServerError, $"Expected {What} from the score server, found it failing ({found}).", code, detail),
                >= 400 => new ScoreServerException(ScoreServerFault.Refused, $"Expected {What} from the score server, found it refused ({found}).", code, detail),
                _ => new ScoreServerException(ScoreServerFault.Garbage, $"Expected {What} from the score server, found {found}.", code),
            };
        }

        /// <summary>The body as the JSON it should be, checked by <paramref name="fault"/>: an answer the game can use, or garbage.</summary>
        public T Read<T>(JsonTypeInfo<T> type, Func<T, string> fault) where T : class
        {
            T value;
            try
            {
                value = JsonSerializer.Deserialize(Body, type);
            }
            catch (JsonException e)
            {
                throw new ScoreServerException(ScoreServerFault.Garbage, $"Expected {What} as JSON from the score server, found something else ({WireText.Shorten(e.Message)}).", (int)Status, inner: e);
            }
            // The JSON literal null parses without error and is caught here; a body of no bytes at
            // all has already failed as JSON above. The check returns null for a good value, or
            // words that complete "found ...".
            string found = value == null ? "an empty answer" : fault(value);
            return found == null ? value : throw new ScoreServerException(ScoreServerFault.Garbage, $"Expected {What} from the score server, found {found}.", (int)Status);
        }

        // A problem's detail says what was wrong; anything else in an error's body is not worth repeating.
        private string Detail()
        {
            // Runs while Expect is building its exception, so a missing or unreadable body has to
            // give null and not throw, or the real status would be lost.
            if (Body.Length == 0) return null;
            try
            {
                ProblemView problem = JsonSerializer.Deserialize(Body, ScoreServerJson.Default.ProblemView);
                return string.IsNullOrWhiteSpace(problem?.Detail) ? null : WireText.Shorten(problem.Detail);
            }
            catch (JsonException)
            {
                return null;
            }
        }

        private TimeSpan? RetryDelay()
        {
            // Retry-After holds either a number of seconds or a date. A date is measured against
            // the local clock, so one 20 s ahead gives 20 s.
            TimeSpan? delay = retryAfter?.Delta ?? (retryAfter?.Date is DateTimeOffset at ? at - options.Clock.GetUtcNow() : null);
            // With no usable header the delay stays null, and OutboxCourier and RunTickets fall
            // back on their own doubling wait.
            if (delay is not TimeSpan d) return null;
            // A date already past gives zero, and a long delay is cut to RetryMost: if that is 10
            // minutes, a server asking for a day is tried again after 10 minutes.
            return d < TimeSpan.Zero ? TimeSpan.Zero : d > options.RetryMost ? options.RetryMost : d;
        }
    }
}
