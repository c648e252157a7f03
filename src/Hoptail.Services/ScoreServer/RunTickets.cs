using Hoptail.Game.Replays;

namespace Hoptail.Services;

/// <summary>
/// Seeds each run from a score server's run ticket, so the run can be ranked. A run's scene is built within a frame,
/// and no frame waits for the network, so the ticket is asked for ahead: one is kept in hand while a player is signed
/// in, and each run that starts takes it and asks for the next at once. A run that starts with none in hand (the
/// server out of reach, nobody signed in, or the ticket nearly out of time) is seeded by the session as usual and
/// counts locally only. Failed asks are tried again on a doubling wait. Runs on the engine's thread; the asking runs
/// off it.
/// </summary>
internal sealed class RunTickets : IRunSeedSource
{
    private readonly ScoreServerClient client;
    private readonly MainThreadInbox inbox;
    private readonly ScoreServerOptions options;
    private readonly Func<OnlineAccount> account;
    private readonly CancellationToken stopping;
    private readonly SessionSeeds session = new();
    private HeldTicket held;
    private bool asking;
    private int failures;
    private long retryAt;

    public RunTickets(ScoreServerClient client, MainThreadInbox inbox, ScoreServerOptions options, Func<OnlineAccount> account, CancellationToken stopping)
    {
        this.client = client;
        this.inbox = inbox;
        this.options = options;
        this.account = account;
        this.stopping = stopping;
    }

    /// <summary>The ticket that seeded the run being played; null for a run that counts locally only.</summary>
    public HeldTicket ForThisRun { get; private set; }

    /// <summary>Why the last ask failed; null once one succeeded.</summary>
    public ScoreServerException Problem { get; private set; }

    /// <summary>The server's tickets are for other rules than this game's: none can be used.</summary>
    public bool OtherRules { get; private set; }

    public bool HasTicketInHand => Usable(held);

    /// <summary>A fresh ask goes out as soon as the next frame, whatever the wait (the player just signed in, say).</summary>
    public void AskNow()
    {
        retryAt = 0;
        failures = 0;
        Ask();
    }

    /// <summary>
    /// Once a frame: asks when a ticket is wanted (none in hand, or the one in hand too old for a run) and the wait
    /// after the last failure is over.
    /// </summary>
    public void Tick()
    {
        if (!asking && options.Clock.GetTimestamp() >= retryAt && !Usable(held)) Ask();
    }

    public int NextSeed()
    {
        ForThisRun = Usable(held) ? held : null;
        held = null;
        Ask();
        return ForThisRun?.Answer.Seed ?? session.NextSeed();
    }

    /// <summary>Drops the ticket in hand (the player signed out, or another signed in).</summary>
    public void Forget()
    {
        held = null;
        ForThisRun = null;
    }

    private bool Usable(HeldTicket ticket) =>
        ticket != null && ticket.Account == account() && ticket.Answer.RulesVersion == RulesVersion.Current
        && ticket.TimeLeft(options.Clock) >= Min(options.MinTicketLife, ticket.ValidFor / 2);

    private static TimeSpan Min(TimeSpan a, TimeSpan b) => a < b ? a : b;

    private void Ask()
    {
        OnlineAccount asker = account();
        if (asking || asker == null || Usable(held)) return;
        // A server of other rules is asked again only after the longest wait: it will not change with every run.
        if (OtherRules && options.Clock.GetTimestamp() < retryAt) return;
        asking = true;
        inbox.SendOff(stop => client.TicketAsync(asker.Token, stop), ticket => Got(asker, ticket), Failed, stopping);
    }

    private void Got(OnlineAccount asker, IssuedTicket ticket)
    {
        asking = false;
        failures = 0;
        Problem = null;
        bool otherRules = ticket.Answer.RulesVersion != RulesVersion.Current;
        if (otherRules && !OtherRules)
        {
            Debug.LogWarning($"Score server {client.Address.Shown}: expected run tickets for rules version {RulesVersion.Current}, found rules version {ticket.Answer.RulesVersion}; runs count locally only.");
        }
        OtherRules = otherRules;
        if (OtherRules)
        {
            retryAt = options.Clock.GetTimestamp() + Ticks(options.RetryMost);
            return;
        }
        if (asker == account()) held = new HeldTicket(ticket.Answer, ticket.ValidFor, asker, options.Clock.GetTimestamp());
        // A ticket soon too old for a run is not replaced at once: a server that hands out short-lived ones is asked
        // no more often than a failed ask is tried again.
        retryAt = options.Clock.GetTimestamp() + Ticks(options.RetryFirst);
    }

    private void Failed(ScoreServerException problem)
    {
        asking = false;
        failures++;
        if (failures == 1) Debug.LogWarning($"Score server {client.Address.Shown}: no run ticket. {problem.Message} Runs count locally only until one comes.");
        Problem = problem;
        TimeSpan wait = problem.RetryAfter ?? Backoff.After(failures, options.RetryFirst, options.RetryMost);
        retryAt = options.Clock.GetTimestamp() + Ticks(wait);
    }

    private long Ticks(TimeSpan span) => (long)(span.TotalSeconds * options.Clock.TimestampFrequency);
}
