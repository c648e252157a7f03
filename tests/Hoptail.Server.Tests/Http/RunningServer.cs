using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Hoptail.Server.Hosting;
using Hoptail.Server.Http;
using Hoptail.Server.Tests.Fakes;
using Hoptail.Server.Verification;
using Microsoft.Extensions.Logging;

namespace Hoptail.Server.Tests.Http;

/// <summary>
/// A score server started for real on 127.0.0.1 at a free port, over a fresh data folder, with in-process lanes that
/// play <see cref="FakeReplay"/>s, a captured log and a client. Disposing stops it and removes the folder.
/// </summary>
public sealed class RunningServer : IAsyncDisposable
{
    // Null when the test chose the folder, and keeps it.
    private readonly string folder;

    private RunningServer(ServerApp app, string folder, FakeReplayVerifier verifier, CapturedLog log, ShiftedClock clock)
    {
        App = app;
        this.folder = folder;
        Verifier = verifier;
        Log = log;
        Clock = clock;
        Http = new HttpClient { BaseAddress = app.Address, Timeout = TimeSpan.FromSeconds(30) };
    }

    public ServerApp App { get; }
    public HttpClient Http { get; }
    public FakeReplayVerifier Verifier { get; }
    public CapturedLog Log { get; }
    public ShiftedClock Clock { get; }

    public static ServerSettings TestSettings(string folder) => new()
    {
        Port = 0,
        DataFolder = folder,
        Workers = 2,
        QueueCapacity = 8,
        RequestsPerMinutePerAddress = 10_000,
        RequestsPerMinutePerToken = 10_000,
        RegistrationsPerHourPerAddress = 10_000,
        MaxReplayBytes = 64 * 1024,
    };

    /// <summary>
    /// Starts a server; <paramref name="hold"/> keeps its fake replays from finishing until released,
    /// <paramref name="realGame"/> verifies real replays in worker processes instead, and <paramref name="lane"/>
    /// makes the lanes in place of in-process ones.
    /// </summary>
    public static async Task<RunningServer> StartAsync(Func<ServerSettings, ServerSettings> adjust = null, bool hold = false, bool realGame = false,
        Func<FakeReplayVerifier, IRunVerification> lane = null)
    {
        string folder = Path.Combine(Path.GetTempPath(), "hoptail-server-" + Guid.NewGuid().ToString("N"));
        ServerSettings settings = TestSettings(folder);
        if (adjust != null) settings = adjust(settings);
        var verifier = new FakeReplayVerifier();
        if (hold) verifier.Hold.Reset();
        var log = new CapturedLog();
        var clock = new ShiftedClock();
        var composition = new ServerApp.Composition
        {
            Lanes = _ => () => lane != null ? lane(verifier) : new InProcessLane(verifier),
            Clock = clock,
            Rules = new GameRules(FakeReplay.RulesVersion),
            Logging = logging => logging.AddProvider(log).SetMinimumLevel(LogLevel.Debug),
        };
        if (realGame)
        {
            settings = settings with { Worker = WorkerLaunch.OfAssembly(typeof(ServerApp).Assembly.Location) };
            composition = composition with { Lanes = null, Rules = GameReplayVerifier.Rules };
        }
        ServerApp app = await ServerApp.StartAsync(settings, composition, CancellationToken.None);
        return new RunningServer(app, settings.DataFolder == folder ? folder : null, verifier, log, clock);
    }

    public async Task<PlayerCreated> RegisterAsync(string name)
    {
        using HttpResponseMessage response = await Http.PostAsJsonAsync("/api/v1/players", new { name });
        Assert.Equal(HttpStatusCode.Created, response.StatusCode);
        return await response.Content.ReadFromJsonAsync<PlayerCreated>();
    }

    public async Task<TicketIssued> TicketAsync(string token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/api/v1/tickets");
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using HttpResponseMessage response = await Http.SendAsync(request);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return await response.Content.ReadFromJsonAsync<TicketIssued>();
    }

    public Task<HttpResponseMessage> SubmitAsync(string token, string ticket, byte[] replay)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, "/api/v1/runs") { Content = new ByteArrayContent(replay) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue(RunEndpoints.ReplayMediaType);
        if (token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        if (ticket != null) request.Headers.Add(RunEndpoints.TicketHeader, ticket);
        return Http.SendAsync(request);
    }

    /// <summary>Submits and waits for the verdict; the submission itself must be taken in.</summary>
    public async Task<RunView> SubmitAndJudgeAsync(string token, string ticket, byte[] replay)
    {
        using HttpResponseMessage response = await SubmitAsync(token, ticket, replay);
        Assert.Equal(HttpStatusCode.Accepted, response.StatusCode);
        RunView run = await response.Content.ReadFromJsonAsync<RunView>();
        return await VerdictAsync(run.Id);
    }

    public async Task<RunView> VerdictAsync(string runId)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            RunView run = await Http.GetFromJsonAsync<RunView>($"/api/v1/runs/{runId}?wait=5");
            if (run.Status != "pending") return run;
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(20), $"run {runId} still pending after {waited.Elapsed.TotalSeconds:0} s");
        }
    }

    /// <summary>A registered player with a ticket, for tests that start at the submission.</summary>
    public async Task<(PlayerCreated Player, TicketIssued Ticket)> PlayerWithTicketAsync(string name)
    {
        PlayerCreated player = await RegisterAsync(name);
        return (player, await TicketAsync(player.Token));
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await App.DisposeAsync();
        Verifier.Hold.Set();
        if (folder == null) return;
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
            // A file still held open only leaves a temporary folder behind.
        }
    }
}
