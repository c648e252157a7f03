/*
 * Serves the leaderboard's two read-only routes: the top players, and one player's standing with
 * neighbours on both sides. Both check their number through QueryNumber before asking the store,
 * answer 400 when it is refused, and turn the store's entries into response records through Views
 * and View. The order and ranks come from the store and are passed on unchanged.
 */
using Hoptail.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Hoptail.Server.Http;

/// <summary>The shared leaderboard: the best verified weight of each player, and one player's place among the others.</summary>
public static class LeaderboardEndpoints
{
    public const int DefaultCount = 10;
    public const int MaxCount = 100;
    public const int DefaultNeighbours = 5;
    public const int MaxNeighbours = 25;

    public static void Map(RouteGroupBuilder api)
    {
        api.MapGet("/leaderboard", async (string count, IScoreStore store, HttpContext context) =>
        {
            if (!QueryNumber.TryRead(count, DefaultCount, 1, MaxCount, out int n, out string found))
            {
                return Problems.BadRequest($"Expected a count from 1 to {MaxCount}, found {found}.");
            }
            IReadOnlyList<LeaderboardEntry> top = await store.TopAsync(n, context.RequestAborted);
            return Results.Ok(new LeaderboardView(Views(top)));
        });
        api.MapGet("/leaderboard/players/{id}", async (string id, string neighbours, IScoreStore store, HttpContext context) =>
        {
            // Zero is allowed here, unlike for count: it asks for the player's own entry without
            // neighbours.
            if (!QueryNumber.TryRead(neighbours, DefaultNeighbours, 0, MaxNeighbours, out int n, out string found))
            {
                return Problems.BadRequest($"Expected from 0 to {MaxNeighbours} neighbours, found {found}.");
            }
            // A malformed id never reaches the store and gets the same 404 as a player without a
            // standing.
            PlayerStanding standing = PublicId.IsWellFormed(id) ? await store.StandingAsync(id, n, context.RequestAborted) : null;
            if (standing == null) return Problems.NotFound("Expected the id of a player with a verified run, found none such.");
            return Results.Ok(new StandingView(View(standing.Entry), Views(standing.Above), Views(standing.Below)));
        });
    }

    private static EntryView[] Views(IReadOnlyList<LeaderboardEntry> entries)
    {
        var views = new EntryView[entries.Count];
        for (int i = 0; i < views.Length; i++) views[i] = View(entries[i]);
        return views;
    }

    /// <summary>
    /// AchievedAt is stored as Unix milliseconds, so the time in the answer has a zero UTC offset.
    /// </summary>
    private static EntryView View(LeaderboardEntry entry) =>
        new(entry.Rank, entry.PlayerId, entry.PlayerName, entry.Weight, entry.RunId, DateTimeOffset.FromUnixTimeMilliseconds(entry.AchievedAt));
}
