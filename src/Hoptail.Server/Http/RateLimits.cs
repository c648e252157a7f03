using System.Globalization;
using System.Threading.RateLimiting;
using Hoptail.Server.Hosting;
using Hoptail.Server.Players;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;

namespace Hoptail.Server.Http;

/// <summary>
/// Request rates, with the framework's limiter: every request counts against its address and, when it carries a
/// token, against that token; registrations have a tighter hourly limit per address. Over a limit the answer is 429
/// with Retry-After. Limits are per server: several servers behind one proxy each allow their own share.
/// </summary>
public static class RateLimits
{
    public const string RegistrationPolicy = "registration";

    private const int Segments = 6;

    public static void Add(IServiceCollection services, ServerSettings settings)
    {
        services.AddRateLimiter(options =>
        {
            options.GlobalLimiter = PartitionedRateLimiter.CreateChained(
                PartitionedRateLimiter.Create<HttpContext, string>(context =>
                    RateLimitPartition.GetSlidingWindowLimiter(AddressOf(context), _ => PerMinute(settings.RequestsPerMinutePerAddress))),
                PartitionedRateLimiter.Create<HttpContext, string>(context =>
                    TokenKeyOf(context) is string key
                        ? RateLimitPartition.GetSlidingWindowLimiter(key, _ => PerMinute(settings.RequestsPerMinutePerToken))
                        : RateLimitPartition.GetNoLimiter(string.Empty)));
            options.AddPolicy(RegistrationPolicy, context => RateLimitPartition.GetFixedWindowLimiter(AddressOf(context), _ =>
                new FixedWindowRateLimiterOptions { PermitLimit = settings.RegistrationsPerHourPerAddress, Window = TimeSpan.FromHours(1), QueueLimit = 0 }));
            options.OnRejected = RejectAsync;
        });
    }

    private static SlidingWindowRateLimiterOptions PerMinute(int permits) =>
        new() { PermitLimit = permits, Window = TimeSpan.FromMinutes(1), SegmentsPerWindow = Segments, QueueLimit = 0 };

    private static string AddressOf(HttpContext context) => context.Connection.RemoteIpAddress?.ToString() ?? "unknown";

    // Partitions are keyed by the token's hash, so the limiter's memory never holds a token.
    private static string TokenKeyOf(HttpContext context)
    {
        string token = PlayerAuthentication.TokenOf(context.Request);
        return token == null ? null : Convert.ToHexString(PlayerToken.Hash(token));
    }

    private static ValueTask RejectAsync(OnRejectedContext rejected, CancellationToken cancellation)
    {
        HttpContext context = rejected.HttpContext;
        int seconds = rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out TimeSpan wait) ? Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds)) : 60;
        context.Response.Headers.RetryAfter = seconds.ToString(CultureInfo.InvariantCulture);
        IResult problem = Problems.Of(StatusCodes.Status429TooManyRequests, "Too many requests",
            $"Expected fewer requests from this address or token, found more than its limit: retry after {seconds} s.");
        return new ValueTask(problem.ExecuteAsync(context));
    }
}
