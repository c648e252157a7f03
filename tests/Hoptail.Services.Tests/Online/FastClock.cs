using System.Diagnostics;

namespace Hoptail.Services.Tests.Online;

/// <summary>
/// A server clock on which an hour passes every real second. A headless run plays many seconds of game time in one
/// second of the machine's, and the server takes no more play than the time between a ticket and its run; on this
/// clock a run played as fast as the machine goes has had all the time it needs.
/// </summary>
public sealed class FastClock : TimeProvider
{
    public const double HoursPerSecond = 1;

    private readonly DateTimeOffset start = DateTimeOffset.UtcNow;
    private readonly long started = Stopwatch.GetTimestamp();

    public override DateTimeOffset GetUtcNow() =>
        start + TimeSpan.FromHours(Stopwatch.GetElapsedTime(started).TotalSeconds * HoursPerSecond);
}
