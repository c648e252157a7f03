/*
 * Registers players and tells a token's holder who they are. RegisterAsync reads a capped body,
 * parses the JSON and the name, and stores the player with only a hash of the new token, so the
 * token itself exists nowhere but in the answer. The other route relies on the
 * PlayerAuthentication filter to find the player first.
 */
using System.Text.Json;
using Hoptail.Server.Hosting;
using Hoptail.Server.Players;
using Hoptail.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;

namespace Hoptail.Server.Http;

/// <summary>Registration (a name in, a token out, once) and "who am I" for a client that kept a token.</summary>
public static class PlayerEndpoints
{
    private const string LogCategory = "Hoptail.Server.Players";

    public static void Map(RouteGroupBuilder api)
    {
        api.MapPost("/players", RegisterAsync).RequireRateLimiting(RateLimits.RegistrationPolicy);
        api.MapGet("/players/me", (HttpContext context) =>
        {
            // Depends on the filter below having stored the player; without it this would be null
            // and the next line would throw.
            PlayerRecord player = PlayerAuthentication.PlayerOf(context);
            return Results.Ok(new PlayerView(player.Id, player.Name));
        }).AddEndpointFilter<PlayerAuthentication>();
    }

    private static async Task<IResult> RegisterAsync(HttpContext context, IScoreStore store, ServerSettings settings, TimeProvider clock,
        ILoggerFactory logs)
    {
        (byte[] body, IResult tooLarge) = await CappedBody.ReadAsync(context.Request, settings.MaxJsonBodyBytes, "a registration");
        if (tooLarge != null) return tooLarge;
        RegisterRequest request;
        try
        {
            request = JsonSerializer.Deserialize<RegisterRequest>(body, JsonSerializerOptions.Web);
        }
        catch (JsonException)
        {
            // Joins the case of a body that is the JSON literal null, which parses without an
            // exception. An empty object passes and leaves the name null for PlayerName.Parse.
            request = null;
        }
        if (request == null) return Problems.BadRequest("Expected a JSON object of the form {\"name\": \"...\"}, found something else.");

        PlayerName name = PlayerName.Parse(request.Name, out string problem);
        if (name == null) return Problems.BadRequest(problem);
        string token = PlayerToken.Create();
        var player = new PlayerRecord(PublicId.New(), name.Display, name.Key, PlayerToken.Hash(token), clock.GetUtcNow().ToUnixTimeMilliseconds());
        // The store's insert decides whether the name is free, so there is no separate check that
        // two registrations at once could both pass.
        if (!await store.AddPlayerAsync(player, context.RequestAborted))
        {
            return Problems.Conflict($"Expected a name no one has, found \"{name.Display}\" taken or too like a name that is.");
        }
        logs.CreateLogger(LogCategory).LogInformation("Player {Player} registered as {Name}", player.Id, player.Name);
        return Results.Created($"{ApiRoutes.Prefix}/players/me", new PlayerCreated(player.Id, player.Name, token));
    }
}
