/*
 * Runs a real client and leaderboard screen on a headless host, with a stub handler standing in
 * for the score server. Each case picks a board weight and the bytes of a replay file, opens the
 * board, asks to watch its single row, then checks the theater, the screen and its status.
 * Theater, game and platform state is static, so the constructor and Dispose both reset it around
 * every case.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Hoptail.Game.Replays;

namespace Hoptail.Services.Tests.Online;

/// <summary>Watching a run from the world's leaderboard: only a replay that reads, is of these rules and claims the board's weight plays.</summary>
public sealed class WorldLeaderboardWatchTests : IDisposable
{
    /// <summary>
    /// Only has to parse: StubHandler answers by path, so no request reaches this port.
    /// </summary>
    private static readonly ServerAddress Here = ServerAddress.Parse("http://127.0.0.1:9/", out _);
    /// <summary>
    /// The file name carries the current rules version, so raising that version calls for a fixture
    /// with the new number.
    /// </summary>
    private static readonly Replay Fixed = ReplayFile.ReadFile(Path.Combine(AppContext.BaseDirectory, "Fixtures", $"rules-{RulesVersion.Current}.replay"));

    private readonly HeadlessHost host;
    private OnlineGameServices services;

    public WorldLeaderboardWatchTests()
    {
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
        host = new HeadlessHost();
        GameScenes.Register(host.Loop);
        RunLibrary.Theater = new ReplayTheater(host.Loop, null);
    }

    public void Dispose()
    {
        // Still null when a case fails before OpenBoard has built it.
        services?.Dispose();
        host.Dispose();
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
    }

    /// <summary>
    /// The second value is the status expected on refusal; null means the replay should play.
    /// </summary>
    public static TheoryData<string, string> Replays => new()
    {
        { "whole", null },
        { "not a replay", "That run can't be watched. The score server answered something the game can't read." },
        { "another weight", "That run can't be watched. The score server answered something the game can't read." },
        { "other rules", OnlineWords.OtherRules },
    };

    [Theory, MemberData(nameof(Replays))]
    public void Only_a_replay_that_holds_is_handed_to_the_theater(string replay, string said)
    {
        // Only the board's weight moves by 5; the file keeps its own claim, so the two disagree.
        double boardWeight = Fixed.Claim.Weight + (replay == "another weight" ? 5 : 0);
        // "another weight" shares the last arm with "whole": its file is intact. "other rules"
        // changes the version alone, so nothing else can cause that refusal.
        byte[] file = replay switch
        {
            "not a replay" => Encoding.ASCII.GetBytes("<html>this is not a replay</html>"),
            "other rules" => ReplayFile.Write(new Replay(RulesVersion.Current + 1, Fixed.Seed, Fixed.RecordedAt, Fixed.CarryOver, Fixed.Tape, Fixed.Claim, Fixed.Story)),
            _ => ReplayFile.Write(Fixed),
        };
        WorldLeaderboardScreen screen = OpenBoard(boardWeight, file);

        screen.Watch(0);
        AwaitAnswers(screen, "the replay");

        Assert.Equal(said == null, RunLibrary.Theater.HasRequest);
        Assert.Equal(said != null, screen.IsOpen);
        if (said != null) Assert.Equal(said, screen.Status);
    }

    // The answers come back off the engine's thread: frames go on until they are in.
    private void AwaitAnswers(WorldLeaderboardScreen screen, string what) =>
        Assert.True(SpinWait.SpinUntil(() =>
        {
            host.Frame();
            return screen.Asking == 0;
        }, 10_000), $"Expected {what} within 10 s, found none.");

    private WorldLeaderboardScreen OpenBoard(double weight, byte[] replay)
    {
        // Invariant culture keeps a point as the decimal mark, and R round-trips the double, so
        // the weight can match the replay's claim exactly.
        string board = string.Create(CultureInfo.InvariantCulture,
            $"{{\"entries\":[{{\"rank\":1,\"playerId\":\"p1\",\"name\":\"Rex\",\"weight\":{weight:R},\"runId\":\"r1\"}}]}}");
        var handler = new StubHandler(request => request.RequestUri.AbsolutePath switch
        {
            "/api/v1/leaderboard" => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(board, Encoding.UTF8, "application/json") },
            "/api/v1/runs/r1/replay" => new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(replay) },
            _ => new HttpResponseMessage(HttpStatusCode.NotFound),
        });
        var options = new ScoreServerOptions();
        services = new OnlineGameServices(new LocalProfileStore(host.DataFolder), new ScoreServerClient(Here, options, handler),
            new RunOutbox(host.DataFolder, options.MaxReplayBytes), options, "rex");
        host.Loop.AddFrameSystem(services);
        services.ShowLeaderboardUI(LocalAchievementCatalog.LeaderboardId);
        WorldLeaderboardScreen screen = services.LeaderboardScreen;
        AwaitAnswers(screen, "the board");
        // Watch(0) needs this row.
        Assert.Single(screen.Entries);
        return screen;
    }
}
