/*
 * Answers POST /tickets with a signed ticket that ties a random seed to the authenticated player
 * until an expiry time. Nothing is stored here: RunSubmissions reads the player, seed and times
 * back from the ticket's text when the replay comes in.
 */
using System.Security.Cryptography;
using Hoptail.Server.Hosting;
using Hoptail.Server.Storage;
using Hoptail.Server.Tickets;
using Hoptail.Server.Verification;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Hoptail.Server.Http;

/// <summary>A ticket for the run about to start: its seed comes from the server, so no one can shop for a seed.</summary>
public static class TicketEndpoints
{
    public static void Map(RouteGroupBuilder api)
    {
        api.MapPost("/tickets", (HttpContext context, TicketSigner signer, ServerSettings settings, TimeProvider clock, GameRules rules) =>
        {
            PlayerRecord player = PlayerAuthentication.PlayerOf(context);
            long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            // The seed runs from 0 to 2,147,483,646. Both times come from one clock reading, so a
            // one-hour lifetime expires exactly 3,600,000 ms after issue.
            var ticket = new RunTicket(TicketSigner.NewTicketId(), player.Id, RandomNumberGenerator.GetInt32(int.MaxValue), now,
                now + (long)settings.TicketLifetime.TotalMilliseconds);
            return Results.Ok(new TicketIssued(signer.Write(ticket), ticket.Seed, rules.Version, DateTimeOffset.FromUnixTimeMilliseconds(ticket.ExpiresAt)));
        }).AddEndpointFilter<PlayerAuthentication>();
    }
}
