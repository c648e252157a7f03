/*
 * Turns a replay and its ticket into a stored pending run and a queued verification, or into a
 * refusal. Cheap checks come first, then a place in the queue is reserved, the run is stored, and
 * the place is used or given back depending on what the store reports. The store has the last word
 * on duplicate replays and spent tickets, since two requests can pass the earlier checks together.
 */
using System.Security.Cryptography;
using Hoptail.Server.Hosting;
using Hoptail.Server.Http;
using Hoptail.Server.Storage;
using Hoptail.Server.Tickets;
using Hoptail.Server.Verification;
using Microsoft.AspNetCore.Http;

namespace Hoptail.Server.Runs;

/// <summary>
/// Takes a replay in: the same replay again gets its earlier run (idempotent by the replay's SHA-256), a ticket must
/// be this server's, the player's own, unexpired and unused, and a full queue says "busy" before anything is stored.
/// What only a replay shows is left to the workers.
/// </summary>
public sealed class RunSubmissions(IScoreStore store, TicketSigner signer, VerificationQueue queue, ServerSettings settings, TimeProvider clock)
{
    public async Task<SubmissionResult> SubmitAsync(PlayerRecord player, string ticketText, byte[] replay, CancellationToken cancellation)
    {
        RunTicket ticket = signer.Read(ticketText, out string problem);
        if (ticket == null) return Refuse(Problems.BadRequest(problem));
        if (ticket.PlayerId != player.Id) return Refuse(Problems.Forbidden("Expected a ticket issued to you, found one issued to another player."));

        byte[] hash = SHA256.HashData(replay);
        // Looked up before the expiry and queue checks, so a client that retries after a lost
        // answer gets its run back even when the ticket has since expired or the queue is full.
        RunRecord same = await store.FindRunByReplayHashAsync(hash, cancellation);
        if (same != null) return Same(same, player);

        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        // A ticket handed in at exactly its expiry millisecond still counts.
        if (now > ticket.ExpiresAt)
        {
            return Refuse(Problems.BadRequest($"Expected a ticket still valid, found one that expired at {DateTimeOffset.FromUnixTimeMilliseconds(ticket.ExpiresAt):u}."));
        }
        // From here a queue place is held: each outcome of the store call must end in Enqueue or
        // Release, or the queue loses that place.
        if (!queue.TryReserve()) return Refuse(Busy());

        // Stored as pending with a lease, so that if this server stops before a verdict, the run
        // can be taken over once the lease runs out.
        var run = new RunRecord
        {
            Id = PublicId.New(),
            PlayerId = player.Id,
            PlayerName = player.Name,
            TicketId = ticket.Id,
            Seed = ticket.Seed,
            TicketIssuedAt = ticket.IssuedAt,
            ReplayHash = hash,
            Status = RunStatus.Pending,
            SubmittedAt = now,
            LeaseUntil = now + (long)settings.Lease.TotalMilliseconds,
        };
        RunAdded added;
        try
        {
            added = await store.AddRunAsync(run, replay, cancellation);
        }
        catch
        {
            // Also reached when the client disconnects and the store call is cancelled.
            queue.Release();
            throw;
        }
        switch (added.Outcome)
        {
            case RunAddition.Added:
                // Queued only once stored, so a verdict has a pending run to complete. The limit
                // on game time is worked out from when the ticket was issued and when the replay
                // arrived.
                queue.Enqueue(new VerificationRequest(run.Id, replay, run.Seed, settings.MaxGameSeconds(run.TicketIssuedAt, now)));
                return new SubmissionResult(run, true, null);
            // Another request stored the same replay after the lookup above.
            case RunAddition.SameReplay:
                queue.Release();
                return Same(added.Existing, player);
            default:
                queue.Release();
                return Refuse(Problems.Conflict("Expected an unused ticket, found one already spent on another run: ask for a new ticket for each run."));
        }
    }

    private IResult Busy()
    {
        int seconds = queue.RetryAfterSeconds();
        return new BusyResult(seconds);
    }

    /// <summary>
    /// Another player's run is refused without giving its id away.
    /// </summary>
    private static SubmissionResult Same(RunRecord run, PlayerRecord player) =>
        run.PlayerId == player.Id
            ? new SubmissionResult(run, false, null)
            : Refuse(Problems.Conflict("Expected a replay of your own run, found one already submitted by another player."));

    private static SubmissionResult Refuse(IResult answer) => new(null, false, answer);
}
