using System.Net;
using System.Text;
using Hoptail.Game.Replays;

namespace Hoptail.Services.Tests.Online;

/// <summary>Which runs are seeded by a ticket: one in hand, valid long enough, under this game's rules, of the player signed in.</summary>
public sealed class RunTicketTests : IDisposable
{
    private static readonly ServerAddress Here = ServerAddress.Parse("http://127.0.0.1:9/", out _);
    private readonly HeadlessHost host = new();
    private readonly ManualClock clock = new();
    private readonly ScoreServerOptions options;
    private int tickets;
    private int rulesVersion = RulesVersion.Current;
    private TimeSpan lifetime = TimeSpan.FromHours(2);

    public RunTicketTests()
    {
        options = new ScoreServerOptions { Clock = clock, MinTicketLife = TimeSpan.FromMinutes(30) };
        var store = new LocalProfileStore(host.DataFolder);
        store.Save(new LocalProfile { OnlineAccounts = { new OnlineAccount { Server = Here.ToString(), PlayerId = "p1", Name = "Rex", Token = "token" } } });
        var handler = new StubHandler(Answer);
        Services = new OnlineGameServices(store, new ScoreServerClient(Here, options, handler), new RunOutbox(host.DataFolder, options.MaxReplayBytes), options, "rex");
        host.Loop.AddFrameSystem(Services);
    }

    private OnlineGameServices Services { get; }

    public void Dispose()
    {
        Services.Dispose();
        host.Dispose();
    }

    private HttpResponseMessage Answer(HttpRequestMessage request)
    {
        if (request.RequestUri.AbsolutePath != "/api/v1/tickets") return new HttpResponseMessage(HttpStatusCode.NotFound);
        int seed = 1000 + Interlocked.Increment(ref tickets);
        string json = $"{{\"ticket\":\"t{seed}\",\"seed\":{seed},\"rulesVersion\":{rulesVersion},\"expiresAt\":\"{(clock.Now + lifetime):O}\"}}";
        var answer = new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(json, Encoding.UTF8, "application/json") };
        answer.Headers.Date = clock.Now;
        return answer;
    }

    // The answers come back off the engine's thread: frames go on, with a rest, until they are in.
    private void AwaitAsks(int count)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!(Volatile.Read(ref tickets) >= count && Services.HasTicketInHand == (rulesVersion == RulesVersion.Current)))
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(10), $"Expected {count} tickets asked for and answered within 10 s, found {tickets}.");
            host.Frame();
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void Each_run_takes_the_ticket_in_hand_and_asks_for_the_next_at_once()
    {
        AwaitAsks(1);
        Assert.Equal(1001, Services.Tickets.NextSeed());
        AwaitAsks(2);
        Assert.Equal(1002, Services.Tickets.NextSeed());
    }

    [Fact]
    public void A_ticket_with_too_little_time_left_is_not_used_and_the_run_counts_locally()
    {
        AwaitAsks(1);
        clock.Advance(TimeSpan.FromMinutes(91));

        Assert.False(Services.HasTicketInHand);
        int seed = Services.Tickets.NextSeed();
        Assert.NotEqual(1001, seed);
        AwaitAsks(2);
        Assert.Equal(1002, Services.Tickets.NextSeed());
    }

    [Fact]
    public void A_ticket_that_grows_too_old_in_hand_is_replaced_before_the_next_run()
    {
        AwaitAsks(1);
        // The player rests in the menu until the ticket in hand has too little time left for a run.
        clock.Advance(TimeSpan.FromMinutes(91));

        AwaitAsks(2);
        Assert.Equal(1002, Services.Tickets.NextSeed());
    }

    [Fact]
    public void A_ticket_that_comes_already_expired_is_a_failed_ask_tried_again_after_a_wait()
    {
        lifetime = TimeSpan.FromMinutes(-1);
        Assert.True(SpinWait.SpinUntil(() =>
        {
            host.Frame();
            return host.Log.Messages(LogType.Warning).Count > 0;
        }, 10_000), $"Expected a warning about the ticket within 10 s, found {tickets} asked for and none.");
        host.Frames(100);

        Assert.Equal(1, tickets);
        Assert.False(Services.HasTicketInHand);
        Assert.Contains("no run ticket", Assert.Single(host.Log.Messages(LogType.Warning)));
    }

    [Fact]
    public void A_server_that_hands_out_short_lived_tickets_is_not_asked_every_frame()
    {
        lifetime = TimeSpan.FromMilliseconds(1);
        AwaitAsks(1);
        for (int frame = 0; frame < 100; frame++)
        {
            clock.Advance(TimeSpan.FromMilliseconds(10));
            host.Frame();
            Thread.Sleep(1);
        }

        Assert.InRange(tickets, 1, 2);
    }

    [Fact]
    public void Tickets_for_other_rules_are_never_used_and_say_why_once()
    {
        rulesVersion = RulesVersion.Current + 1;
        AwaitAsks(1);
        int seed = Services.Tickets.NextSeed();
        host.Frames(100);

        Assert.NotEqual(1001, seed);
        Assert.False(Services.HasTicketInHand);
        Assert.Equal(1, tickets);
        Assert.Contains($"expected run tickets for rules version {RulesVersion.Current}, found rules version {RulesVersion.Current + 1}", Assert.Single(host.Log.Messages(LogType.Warning)));
    }

    [Fact]
    public void Signing_out_drops_the_ticket_in_hand()
    {
        AwaitAsks(1);
        Services.SignOut();

        Assert.False(Services.HasTicketInHand);
        Assert.NotEqual(1001, Services.Tickets.NextSeed());
        host.Frames(10);
        Assert.Equal(1, tickets);
    }
}
