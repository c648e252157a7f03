using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Hoptail.Server.Http;

/// <summary>Every route of the API under one versioned prefix, plus a health check for proxies.</summary>
public static class ApiRoutes
{
    public const string Prefix = "/api/v1";

    public static void Map(WebApplication app)
    {
        app.MapGet("/health", () => Results.Text("ok"));
        RouteGroupBuilder api = app.MapGroup(Prefix);
        PlayerEndpoints.Map(api);
        TicketEndpoints.Map(api);
        RunEndpoints.Map(api);
        LeaderboardEndpoints.Map(api);
    }
}
