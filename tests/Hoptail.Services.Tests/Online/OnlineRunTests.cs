using Hoptail.Game.Replays;
using Xunit.Abstractions;

namespace Hoptail.Services.Tests.Online;

/// <summary>
/// Runs of the real game, played headless by the automatic player on the score server's tickets, handed in through
/// the outbox, replayed by the server's own workers and read back from the leaderboard screen.
/// </summary>
public sealed class OnlineRunTests(ServerFixture fixture, ITestOutputHelper output) : IClassFixture<ServerFixture>
{
    private LoopbackServer Server => fixture.Server;

    [Fact]
    public void Two_players_runs_are_verified_ranked_on_the_leaderboard_screen_and_watchable()
    {
        Replay first;
        using (var game = new OnlineGame(Server.Address, fixture.NewDataFolder()))
        {
            game.SignIn("Biscuit");
            first = game.PlayRun();
            game.AwaitNews(first, PostNewsKind.Verified);
            Assert.StartsWith("Verified! You are #", OnlineRunReport.Text);
            Assert.Equal(0, game.Services.WaitingPosts);
            Report(game);
        }

        using (var game = new OnlineGame(Server.Address, fixture.NewDataFolder()))
        {
            game.SignIn("Pepper");
            Replay second = game.PlayRun();
            PostNews verified = game.AwaitNews(second, PostNewsKind.Verified);
            Assert.Equal(second.Seed, game.Replays[^1].Seed);

            game.Services.ShowLeaderboardUI(LocalAchievementCatalog.LeaderboardId);
            WorldLeaderboardScreen screen = game.Services.LeaderboardScreen;
            Assert.True(game.RunUntil(() => screen.Asking == 0, 20, idle: true), "Expected the leaderboard's answers within 20 s.");

            var expected = new[] { ("Biscuit", first.Claim.Weight), ("Pepper", second.Claim.Weight) }.OrderByDescending(e => e.Item2).ToArray();
            Assert.Equal(expected.Select(e => e.Item1), screen.Entries.Select(e => e.Name));
            Assert.Equal(expected.Select(e => (double)e.Item2), screen.Entries.Select(e => e.Weight), new WeightComparer());
            Assert.Equal(new long[] { 1, 2 }, screen.Entries.Select(e => e.Rank));
            Assert.Equal("Pepper", screen.Own.Name);
            Assert.Equal(verified.Standing.Entry.Rank, screen.Own.Rank);
            Assert.Equal($"You: #{screen.Own.Rank} with {(long)second.Claim.Weight} kg", screen.OwnLine);
            Assert.Equal($"1. {expected[0].Item1} {(long)expected[0].Item2} kg", screen.Lines[0]);

            // The top run is fetched, checked and handed to the theater; the screen makes way for it.
            screen.Watch(0);
            Assert.True(game.RunUntil(() => RunLibrary.Theater.HasRequest, 20, idle: true), $"Expected the top run to be fetched for watching, found: {screen.Status}");
            Assert.False(screen.IsOpen);
            Report(game);
        }
    }

    private void Report(OnlineGame game)
    {
        output.WriteLine(game.FrameReport());
        Assert.True(game.Requests.Sent > 0);
        Assert.Equal(0, game.Requests.SentFromEngineThread);
    }

    private sealed class WeightComparer : IEqualityComparer<double>
    {
        public bool Equals(double a, double b) => Math.Abs(a - b) < 0.001;
        public int GetHashCode(double value) => 0;
    }
}
