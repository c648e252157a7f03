/*
 * Plays whole runs against a real local server and follows each from sign-in to verdict through
 * the news the game hears. One test reads two players' runs back from the leaderboard screen; the
 * other stops the server mid-run and closes the game, then expects a second program over the same
 * data folder to deliver the run. Both share the fixture's server, so entries of one test can show
 * up in the other, and whoever stops the server must start it again.
 */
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
            // Verification happens after the run is handed in, so frames must keep running until
            // the verdict is heard; the report text and the empty outbox are only settled then.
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

            // Other tests of the class may have ranked runs on this server too: these two are among them, in order.
            EntryView biscuit = Assert.Single(screen.Entries, e => e.Name == "Biscuit");
            EntryView pepper = Assert.Single(screen.Entries, e => e.Name == "Pepper");
            Assert.Equal(first.Claim.Weight, biscuit.Weight, 3);
            Assert.Equal(second.Claim.Weight, pepper.Weight, 3);
            // OrderByDescending is stable, so runs of equal weight keep the screen's order and a
            // tie does not fail the check.
            Assert.Equal(screen.Entries.OrderByDescending(e => e.Weight).Select(e => e.Name), screen.Entries.Select(e => e.Name));
            // Ranks must run from 1 without gaps, which also lets a rank serve as an index below:
            // rank 2 is read from Lines[1].
            Assert.Equal(Enumerable.Range(1, screen.Entries.Count).Select(r => (long)r), screen.Entries.Select(e => e.Rank));
            Assert.Equal(pepper, screen.Own);
            Assert.Equal(verified.Standing.Entry.Rank, pepper.Rank);
            // The cast drops the fraction, so a run of 12.9 kg is expected to read as 12 kg.
            Assert.Equal($"You: #{pepper.Rank} with {(long)second.Claim.Weight} kg", screen.OwnLine);
            Assert.Equal($"{pepper.Rank}. Pepper{WorldLeaderboardScreen.YouMark} {(long)second.Claim.Weight} kg", screen.Lines[(int)pepper.Rank - 1]);

            // The top run is fetched, checked and handed to the theater; the screen makes way for it.
            screen.Watch(0);
            Assert.True(game.RunUntil(() => RunLibrary.Theater.HasRequest, 20, idle: true), $"Expected the top run to be fetched for watching, found: {screen.Status}");
            Assert.False(screen.IsOpen);
            Report(game);
        }
    }

    [Fact]
    public void A_run_that_ends_while_the_server_is_down_waits_in_the_outbox_and_is_verified_after_both_come_back()
    {
        string folder = fixture.NewDataFolder();
        Replay run;
        try
        {
            using (var game = new OnlineGame(Server.Address, folder))
            {
                game.SignIn("Rusty");
                game.StartRun();
                // Stopped only once the run is under way, since signing in and getting a ticket
                // need the server; the run then ends with nobody to take it.
                Server.Stop();
                run = game.FinishRun();

                PostNews waiting = game.AwaitNews(run, PostNewsKind.Waiting);
                Assert.Equal(ScoreServerFault.Unreachable, waiting.Problem.Fault);
                Assert.Equal(OnlineWords.Waiting(waiting.Problem), OnlineRunReport.Text);
                // Tried again while the game runs, and still waiting when it closes.
                Assert.True(game.RunUntil(() => game.News.Count(n => n.Kind == PostNewsKind.Waiting) >= 3, 20, idle: true));
                Assert.Equal(1, game.Services.WaitingPosts);
                // At least three tries have failed by now, yet a single warning is expected: the
                // log must not fill up with one line per retry.
                Assert.Single(game.Host.Log.Messages(LogType.Warning), m => m.Contains("could not send the run of"));
                Report(game);
            }
            // Looked up after the game is disposed, so this proves the run is on disk and not just
            // in the closed program's memory.
            string kept = Assert.Single(Directory.GetFiles(Path.Combine(folder, RunOutbox.FolderName)));
            // The file is named "post-" plus the replay's trailing hash in hex; comparing the
            // decoded bytes makes the letter case of the hex irrelevant.
            Assert.Equal(ReplayFile.Write(run)[^ReplayFile.HashSize..], Convert.FromHexString(Path.GetFileNameWithoutExtension(kept)["post-".Length..]));
        }
        finally
        {
            // Runs even when an assertion above fails, or the other test would find the shared
            // server down. Starting a server that is already running does nothing.
            Server.Start();
        }

        using (var game = new OnlineGame(Server.Address, folder))
        {
            // There is no sign-in here: the account has to come from the kept folder. The news is
            // matched by the time of recording, so the first program's replay still identifies the
            // run.
            PostNews verified = game.AwaitNews(run, PostNewsKind.Verified);
            Assert.Equal("Rusty", verified.Standing.Entry.Name);
            Assert.Equal(run.Claim.Weight, verified.Run.Weight.Value, 3);
            Assert.Empty(Directory.GetFiles(Path.Combine(folder, RunOutbox.FolderName)));
            Assert.Equal(0, game.Services.WaitingPosts);
            Report(game);
        }
    }

    private void Report(OnlineGame game)
    {
        output.WriteLine(game.FrameReport());
        // Without at least one request sent, the next check would pass while proving nothing.
        Assert.True(game.Requests.Sent > 0);
        Assert.Equal(0, game.Requests.SentFromEngineThread);
        // Needs a signed-in account, so call this before the game is disposed and after SignIn or
        // a start from a folder that holds an account.
        string token = game.Services.Account.Token;
        Assert.DoesNotContain(game.Host.Log.Entries, e => e.Message.Contains(token));
    }
}
