using Microsoft.AspNetCore.Http;

namespace Hoptail.Server.Http;

/// <summary>503 with Retry-After: the verification queue is full, and this is how long a place may take.</summary>
public sealed class BusyResult(int retryAfterSeconds) : IResult
{
    public int RetryAfterSeconds { get; } = retryAfterSeconds;

    public Task ExecuteAsync(HttpContext context)
    {
        context.Response.Headers.RetryAfter = RetryAfterSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Problems.Of(StatusCodes.Status503ServiceUnavailable, "Busy", $"busy, retry after {RetryAfterSeconds} s").ExecuteAsync(context);
    }
}
