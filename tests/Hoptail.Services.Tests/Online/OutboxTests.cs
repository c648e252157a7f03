/*
 * Checks how waiting posts are stored on disk and how a courier decides which of them to keep,
 * drop or finish. The first two tests drive the outbox directly and inspect its folder. The last
 * two run a real courier and client over a stub handler, so responses are scripted and no server
 * is needed. The courier reports through a callback into a list that the tests lock and poll, then
 * the courier is disposed before the final checks. xUnit builds a new instance for each test, so
 * each has its own host and outbox.
 */
using System.Text;
using Hoptail.Game.Replays;

namespace Hoptail.Services.Tests.Online;

/// <summary>The outbox's files, and the courier's choices about what stays in it, with a server that answers as the test says.</summary>
public sealed class OutboxTests : IDisposable
{
    /// <summary>
    /// Nothing has to listen on this port, because the clients built here send through a stub
    /// handler. Its text form also marks which server a post belongs to.
    /// </summary>
    private static readonly ServerAddress Here = ServerAddress.Parse("http://127.0.0.1:9/", out _);
    private readonly HeadlessHost host = new();
    private readonly RunOutbox outbox;

    /// <summary>
    /// The second argument caps a replay at 64 KiB, which the oversized file below relies on.
    /// </summary>
    public OutboxTests() => outbox = new RunOutbox(host.DataFolder, 64 * 1024);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// One byte sets everything that must differ between posts: 7 gives a weight of 7, a time seven
    /// minutes after the epoch and a replay of 100 bytes of 7. The replay need not be playable,
    /// since the file name is taken from its trailing bytes.
    /// </summary>
    private static WaitingPost Post(string server, byte fill) => new()
    {
        Server = server,
        PlayerId = "p1",
        Token = "token",
        Ticket = "ticket",
        Weight = fill,
        RecordedAt = DateTimeOffset.UnixEpoch.AddMinutes(fill),
        Replay = Enumerable.Repeat(fill, 100).ToArray(),
    };

    [Fact]
    public void A_post_is_kept_under_its_replays_hash_for_its_owner_only_and_read_back_whole()
    {
        WaitingPost post = Post(Here.ToString(), 7);

        outbox.Keep(post);
        // Keeping the same post twice must end in one file, as the name depends only on the
        // replay.
        outbox.Keep(post);

        string file = Assert.Single(Directory.GetFiles(outbox.Folder));
        Assert.Equal("post-" + Convert.ToHexStringLower(post.Replay.AsSpan(post.Replay.Length - ReplayFile.HashSize)) + ".json", Path.GetFileName(file));
        // The file holds the player's token, so only its owner may read it. Unix modes are not
        // supported on Windows, hence the guard.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        WaitingPost read = Assert.Single(outbox.List(10));
        Assert.Equal(post.Replay, read.Replay);
        Assert.Equal((post.Server, post.Token, post.Ticket, post.Weight), (read.Server, read.Token, read.Ticket, read.Weight));
    }

    [Fact]
    public void Files_that_are_not_posts_are_set_aside_with_a_line_each_and_the_rest_still_read()
    {
        outbox.Keep(Post(Here.ToString(), 1));
        string good = Assert.Single(Directory.GetFiles(outbox.Folder));
        string cut = Path.Combine(outbox.Folder, "post-cut.json");
        // The first 40 characters end in the middle of the post, so the text cannot be parsed.
        File.WriteAllText(cut, File.ReadAllText(good)[..40]);
        // The content stays valid, but its replay ends in bytes of 1, which do not match a name of
        // zeros.
        string renamed = Path.Combine(outbox.Folder, "post-" + new string('0', 64) + ".json");
        File.Copy(good, renamed);
        string huge = Path.Combine(outbox.Folder, "post-huge.json");
        // 200 * 1024 is the 204800 bytes that the warning must quote.
        File.WriteAllBytes(huge, Encoding.ASCII.GetBytes(new string(' ', 200 * 1024)));

        List<WaitingPost> posts = outbox.List(10);

        Assert.Single(posts);
        IReadOnlyList<string> warnings = host.Log.Messages(LogType.Warning);
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("post-cut.json, found text that is not a post"));
        Assert.Contains(warnings, w => w.Contains("found a post under another replay's name"));
        Assert.Contains(warnings, w => w.Contains("post-huge.json, found a file of 204800 bytes"));
        foreach (string aside in new[] { cut, renamed, huge }) Assert.True(Path.Exists(aside + SetAside.Suffix), aside);
    }

    [Fact]
    public void A_full_outbox_lets_the_lightest_run_go_and_a_hand_in_refused_for_good_leaves_it()
    {
        var news = new List<PostNews>();
        // The minute before a retry outlasts the ten-second waits below, so busy answers leave the
        // runs waiting.
        var options = new ScoreServerOptions { MaxWaitingPosts = 2, RetryFirst = TimeSpan.FromMinutes(1) };
        int submissions = 0;
        var handler = new StubHandler(request =>
        {
            // The first run sent is refused for good (its ticket spent); every later try finds the server busy.
            bool refuse = Interlocked.Increment(ref submissions) == 1;
            return new HttpResponseMessage(refuse ? System.Net.HttpStatusCode.Conflict : System.Net.HttpStatusCode.ServiceUnavailable)
            {
                Content = new StringContent("{\"detail\":\"Expected an unused ticket, found one already spent.\"}"),
            };
        });
        var account = new OnlineAccount { Server = Here.ToString(), PlayerId = "p1", Name = "Rex", Token = "token" };
        var elsewhere = Post("https://elsewhere.example.org/", 9);
        outbox.Keep(elsewhere);

        using (var courier = new OutboxCourier(new ScoreServerClient(Here, options, handler), outbox, options, n => { lock (news) news.Add(n); }))
        {
            courier.Start();
            courier.Add(new PendingRun(ShortRun.Claiming(40f, 1), account, "spent"));
            // The stub refuses by order of arrival and not by ticket, so the 40 kg run must be
            // answered before others are added.
            Assert.True(SpinWait.SpinUntil(() => Has(news, PostNewsKind.Refused), 10_000));
            courier.Add(new PendingRun(ShortRun.Claiming(30f, 2), account, "t2"));
            courier.Add(new PendingRun(ShortRun.Claiming(10f, 3), account, "t3"));
            // With 30, 10 and 20 kg waiting and room for two, the 10 kg run is dropped although it
            // is not the newest.
            courier.Add(new PendingRun(ShortRun.Claiming(20f, 4), account, "t4"));
            Assert.True(SpinWait.SpinUntil(() => Has(news, PostNewsKind.Dropped), 10_000));
            // The count covers this server's posts only: the outbox then holds three files, one of
            // them for elsewhere.
            Assert.True(SpinWait.SpinUntil(() => courier.WaitingCount == 2, 10_000));
        }

        lock (news)
        {
            Assert.Equal(40f, news.Single(n => n.Kind == PostNewsKind.Refused).Weight);
            Assert.Equal(409, news.Single(n => n.Kind == PostNewsKind.Refused).Problem.Status);
            Assert.Equal(10f, news.Single(n => n.Kind == PostNewsKind.Dropped).Weight);
        }
        // The other server's post waits untouched; of this server's, the two heaviest left wait.
        Assert.Equal(new[] { 9f, 20f, 30f }, outbox.List(10).Select(p => p.Weight).Order());
    }

    /// <summary>
    /// The submission answer leaves out the player, so the id in the standings request can only
    /// come from the account that the run was added with.
    /// </summary>
    [Fact]
    public void A_verified_run_is_ranked_as_the_posts_own_player_whatever_player_the_answer_names()
    {
        var news = new List<PostNews>();
        var options = new ScoreServerOptions();
        var standings = new List<string>();
        var handler = new StubHandler(request =>
        {
            string path = request.RequestUri.AbsolutePath;
            if (path.StartsWith("/api/v1/leaderboard/players/"))
            {
                lock (standings) standings.Add(path);
                return Json("{\"entry\":{\"rank\":2,\"playerId\":\"p1\",\"name\":\"Rex\",\"weight\":40,\"runId\":\"r1\"}}");
            }
            // A verified run whose answer names no player.
            return Json("{\"id\":\"r1\",\"status\":\"verified\",\"weight\":40}", System.Net.HttpStatusCode.Accepted);
        });
        var account = new OnlineAccount { Server = Here.ToString(), PlayerId = "p1", Name = "Rex", Token = "token" };

        using (var courier = new OutboxCourier(new ScoreServerClient(Here, options, handler), outbox, options, n => { lock (news) news.Add(n); }))
        {
            courier.Start();
            courier.Add(new PendingRun(ShortRun.Claiming(40f, 1), account, "t1"));
            Assert.True(SpinWait.SpinUntil(() => Has(news, PostNewsKind.Verified), 10_000), "Expected the run's verdict within 10 s.");
        }

        // Rank 2 appears only in the leaderboard answer, which shows that the standing was fetched
        // before the verdict was reported.
        lock (news) Assert.Equal(2, news.Single(n => n.Kind == PostNewsKind.Verified).Standing.Entry.Rank);
        Assert.Equal(["/api/v1/leaderboard/players/p1"], standings);
    }

    private static HttpResponseMessage Json(string json, System.Net.HttpStatusCode status = System.Net.HttpStatusCode.OK) =>
        new(status) { Content = new StringContent(json, Encoding.UTF8, "application/json") };

    private static bool Has(List<PostNews> news, PostNewsKind kind)
    {
        // Takes the same lock as the courier's callback, since the list may grow while the test
        // polls it.
        lock (news) return news.Exists(n => n.Kind == kind);
    }
}
