using Hoptail.Server.Players;
using Hoptail.Server.Storage;
using Microsoft.AspNetCore.Http;

namespace Hoptail.Server.Http;

/// <summary>
/// Lets a call through only with "Authorization: Bearer TOKEN" naming a registered player, whom it hands to the
/// endpoint. The token is hashed at once and goes no further: not into logs, not into answers.
/// </summary>
public sealed class PlayerAuthentication(IScoreStore store) : IEndpointFilter
{
    private const string Scheme = "Bearer ";
    private const string PlayerItem = "Hoptail.Player";

    public static PlayerRecord PlayerOf(HttpContext context) => (PlayerRecord)context.Items[PlayerItem];

    /// <summary>The token of a well-formed bearer header, else null.</summary>
    public static string TokenOf(HttpRequest request)
    {
        string header = request.Headers.Authorization;
        if (header == null || !header.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase)) return null;
        string token = header[Scheme.Length..].Trim();
        return PlayerToken.LooksLikeToken(token) ? token : null;
    }

    public async ValueTask<object> InvokeAsync(EndpointFilterInvocationContext invocation, EndpointFilterDelegate next)
    {
        HttpContext context = invocation.HttpContext;
        if (string.IsNullOrEmpty(context.Request.Headers.Authorization))
        {
            return Unauthorized(context, "Expected an Authorization header of the form \"Bearer TOKEN\" with the token given at registration, found none.");
        }
        string token = TokenOf(context.Request);
        if (token == null)
        {
            return Unauthorized(context, $"Expected \"Bearer\" and a token of {PlayerToken.Length} base64url characters, found a header of another form.");
        }
        PlayerRecord player = await store.FindPlayerByTokenHashAsync(PlayerToken.Hash(token), context.RequestAborted);
        if (player == null) return Unauthorized(context, "Expected the token given at registration, found one that belongs to no player.");
        context.Items[PlayerItem] = player;
        return await next(invocation);
    }

    private static IResult Unauthorized(HttpContext context, string detail)
    {
        context.Response.Headers.WWWAuthenticate = "Bearer";
        return Problems.Of(StatusCodes.Status401Unauthorized, "Unauthorized", detail);
    }
}
