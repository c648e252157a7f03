/*
 * Maps the run routes: handing in a replay, polling a run and downloading a verified replay. A
 * POST passes the PlayerAuthentication filter, then the media type and size checks, and reaches
 * RunSubmissions, whose result becomes 202, 200 or its own refusal. The GET routes add no such
 * filter and read the store directly. Polling can hold the request open on a VerdictSignals watch,
 * but the answer still comes from the store, because a signal carries no verdict.
 */
using Hoptail.Server.Hosting;
using Hoptail.Server.Runs;
using Hoptail.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Hoptail.Server.Http;

/// <summary>Handing in a run's replay, asking how its verification went, and fetching a verified run's replay to watch.</summary>
public static class RunEndpoints
{
    public const string TicketHeader = "Run-Ticket";
    public const string ReplayMediaType = "application/octet-stream";

    // Below the request timeout, so a wait ends with an answer and not a timeout.
    public const int MaxWaitSeconds = 10;

    public static void Map(RouteGroupBuilder api)
    {
        api.MapPost("/runs", SubmitAsync).AddEndpointFilter<PlayerAuthentication>();
        api.MapGet("/runs/{id}", async (string id, string wait, IScoreStore store, VerdictSignals signals, HttpContext context) =>
        {
            // No wait given reads as 0, which answers at once without listening; "11" and "abc"
            // both get a 400.
            if (!QueryNumber.TryRead(wait, 0, 0, MaxWaitSeconds, out int seconds, out string found))
            {
                return Problems.BadRequest($"Expected a wait from 0 to {MaxWaitSeconds} seconds, found {found}.");
            }
            // A malformed id gets the same 404 as an unknown one, before it can reach the signals
            // or the store.
            if (!PublicId.IsWellFormed(id)) return UnknownRun(id);
            using VerdictSignals.Watch watch = seconds > 0 ? signals.Listen(id) : null;
            // Must stay after Listen: in the other order, a verdict landing between the two would
            // leave the request waiting its full time.
            RunRecord run = await store.FindRunAsync(id, context.RequestAborted);
            if (run == null) return UnknownRun(id);
            if (run.Status == RunStatus.Pending && watch != null)
            {
                await watch.WaitAsync(TimeSpan.FromSeconds(seconds), context.RequestAborted);
                // The wait ends the same way on a signal and on a timeout, so only a second read
                // tells which. A run still pending is answered with 200 too.
                run = await store.FindRunAsync(id, context.RequestAborted);
            }
            return Results.Ok(View(run));
        });
        api.MapGet("/runs/{id}/replay", async (string id, IScoreStore store, HttpContext context) =>
        {
            if (!PublicId.IsWellFormed(id)) return UnknownRun(id);
            byte[] replay = await store.FindVerifiedReplayAsync(id, context.RequestAborted);
            if (replay != null) return Results.File(replay, ReplayMediaType, id + ".replay");
            // The store gives null both for an unknown run and for one not verified; this second
            // read tells the 404 from the 409.
            RunRecord run = await store.FindRunAsync(id, context.RequestAborted);
            return run == null
                ? UnknownRun(id)
                : Problems.Conflict($"Expected a verified run, found run {id} {run.Status.ToString().ToLowerInvariant()}: only verified runs can be watched.");
        });
    }

    private static async Task<IResult> SubmitAsync(HttpContext context, RunSubmissions submissions, ServerSettings settings)
    {
        HttpRequest request = context.Request;
        // Apart from case the match is exact, so a missing type or one with parameters, such as
        // "application/octet-stream; charset=utf-8", gets 415 before the body is read.
        if (!string.Equals(request.ContentType, ReplayMediaType, StringComparison.OrdinalIgnoreCase))
        {
            return Problems.Of(StatusCodes.Status415UnsupportedMediaType, "Unsupported media type",
                $"Expected the replay's bytes as {ReplayMediaType}, found {(string.IsNullOrEmpty(request.ContentType) ? "no content type" : request.ContentType)}.");
        }
        (byte[] replay, IResult problem) = await CappedBody.ReadAsync(request, settings.MaxReplayBytes, "a replay");
        if (problem != null) return problem;
        if (replay.Length == 0) return Problems.BadRequest("Expected the replay's bytes in the body, found an empty body.");

        // PlayerOf depends on the filter added in Map. A missing ticket header arrives as null and
        // is left to the signer to refuse.
        SubmissionResult result = await submissions.SubmitAsync(PlayerAuthentication.PlayerOf(context), request.Headers[TicketHeader], replay, context.RequestAborted);
        if (result.Refusal != null) return result.Refusal;
        string location = $"{ApiRoutes.Prefix}/runs/{result.Run.Id}";
        // 202 tells the client that the verdict is still to come, at the location given; a replay
        // handed in again gets 200 with the run as it now stands.
        return result.IsNew ? Results.Accepted(location, View(result.Run)) : Results.Ok(View(result.Run));
    }

    private static IResult UnknownRun(string id) => Problems.NotFound($"Expected the id of a submitted run, found \"{Shorten(id)}\", which is none.");

    // An id is echoed in answers; a long one is cut so an answer never grows with the request.
    private static string Shorten(string id) => id.Length <= PublicId.Length ? id : id[..PublicId.Length] + "...";

    /// <summary>
    /// Stored times are Unix milliseconds and go out as UTC dates; VerifiedAt stays null until
    /// there is a verdict.
    /// </summary>
    public static RunView View(RunRecord run) => new(
        run.Id, run.PlayerId, run.PlayerName, run.Status.ToString().ToLowerInvariant(), run.Reason, run.ClaimedWeight, run.Weight,
        DateTimeOffset.FromUnixTimeMilliseconds(run.SubmittedAt), run.VerifiedAt is long at ? DateTimeOffset.FromUnixTimeMilliseconds(at) : null);
}
