using Hoptail.Game.Replays;
using Xunit.Abstractions;

namespace Hoptail.Services.Tests.Online;

/// <summary>
/// The game against a score server behind a proxy that misbehaves: the game plays on with one log line, the
/// game-over card says what is wrong, the run waits in the outbox through every failed try, and it is verified once
/// the fault clears. Frame times are measured and reported; the check that no frame waits on the network is that no
/// request ever leaves from the engine's thread and that frames go on while one is under way.
/// </summary>
public sealed class ServiceFaultTests(ServerFixture fixture, ITestOutputHelper output) : IClassFixture<ServerFixture>
{
    public static TheoryData<ProxyFault, ScoreServerFault> Faults => new()
    {
        { ProxyFault.Dropped, ScoreServerFault.Dropped },
        { ProxyFault.ServerError, ScoreServerFault.ServerError },
        { ProxyFault.Slow, ScoreServerFault.Slow },
        { ProxyFault.Endless, ScoreServerFault.TooLarge },
        { ProxyFault.Malformed, ScoreServerFault.Garbage },
        { ProxyFault.NothingListening, ScoreServerFault.Unreachable },
    };

    [Theory, MemberData(nameof(Faults))]
    public async Task A_run_posted_into_a_fault_waits_and_is_verified_once_it_clears(ProxyFault fault, ScoreServerFault seen)
    {
        await using var proxy = new FaultyProxy(fixture.Server.Address.Base);
        using var game = new OnlineGame(proxy.Address, fixture.NewDataFolder());
        game.SignIn("Fault" + (int)fault);
        game.StartRun();
        int framesBefore = game.FrameTimes.Count;
        proxy.Fault = fault;
        Replay run = game.FinishRun();
        double[] playedThroughFault = game.FrameTimes.Skip(framesBefore).ToArray();

        PostNews waiting = game.AwaitNews(run, PostNewsKind.Waiting);
        Assert.Equal(seen, waiting.Problem.Fault);
        Assert.Equal(OnlineWords.Waiting(waiting.Problem), OnlineRunReport.Text);
        int framesAtFirstFailure = game.FrameTimes.Count;
        int duringBefore = game.FramesDuringRequests;
        Assert.True(game.RunUntil(() => game.News.Count(n => n.Kind == PostNewsKind.Waiting) >= 3, 30, idle: true), "Expected three tries within 30 s.");
        int framesWhileTrying = game.FrameTimes.Count - framesAtFirstFailure;
        int framesDuringTries = game.FramesDuringRequests - duringBefore;
        Assert.Equal(1, game.Services.WaitingPosts);
        Assert.Single(game.Host.Log.Messages(LogType.Warning), m => m.Contains("could not send the run of"));
        Assert.Single(Directory.GetFiles(Path.Combine(game.Host.DataFolder, RunOutbox.FolderName)));

        proxy.Fault = ProxyFault.None;
        game.AwaitNews(run, PostNewsKind.Verified);
        Assert.Equal(0, game.Services.WaitingPosts);
        Assert.Empty(Directory.GetFiles(Path.Combine(game.Host.DataFolder, RunOutbox.FolderName)));
        Assert.Contains(game.Host.Log.Messages(LogType.Log), m => m.Contains("now that the server answers again"));

        Assert.Equal(0, game.Requests.SentFromEngineThread);
        // A try that hangs for seconds is where a waiting frame loop would show: the frames go on through it.
        if (fault == ProxyFault.Slow) Assert.True(framesDuringTries > 100, $"Expected frames to go on while a slow try was under way, found {framesDuringTries}.");
        output.WriteLine($"{fault}: {Times("whole program", game.FrameTimes.ToArray())}; {Times("the run played into the fault", playedThroughFault)}; "
            + $"{framesWhileTrying} frames while it was tried, {framesDuringTries} of them with a request waiting for its answer");
    }

    [Fact]
    public async Task With_the_server_down_at_the_start_runs_count_locally_until_it_answers_and_the_next_is_ranked()
    {
        await using var proxy = new FaultyProxy(fixture.Server.Address.Base);
        string folder = fixture.NewDataFolder();
        using (var first = new OnlineGame(proxy.Address, folder)) first.SignIn("Downtime");

        proxy.Fault = ProxyFault.NothingListening;
        using var game = new OnlineGame(proxy.Address, folder);
        Assert.True(game.Services.IsAuthenticated);
        Assert.True(game.RunUntil(() => game.Host.Log.Messages(LogType.Warning).Any(m => m.Contains("no run ticket")), 10, idle: true));
        Replay unranked = game.PlayRun();
        Assert.Equal(OnlineWords.NoTicket, OnlineRunReport.Text);
        Assert.Equal(0, game.Services.WaitingPosts);
        Assert.Contains((long)unranked.Claim.Weight, game.Services.Profile.BestWeights);
        Assert.Single(game.Host.Log.Messages(LogType.Warning), m => m.Contains("no run ticket"));

        proxy.Fault = ProxyFault.None;
        game.AwaitTicket();
        Replay ranked = game.PlayRun();
        game.AwaitNews(ranked, PostNewsKind.Verified);
        Assert.DoesNotContain(game.News, n => n.RecordedAt == unranked.RecordedAt);
        Assert.Equal(0, game.Requests.SentFromEngineThread);
        output.WriteLine(Times("server down at the start", game.FrameTimes.ToArray()));
    }

    private static string Times(string what, IEnumerable<double> frames) => what + ": " + OnlineGame.FrameReport(frames);
}
