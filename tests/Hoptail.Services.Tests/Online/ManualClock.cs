/*
 * Moves wall time and timestamp by the same amount in Advance, so code reading either sees one
 * time; with a frequency of TicksPerSecond, advancing two seconds measures as exactly two.
 */
namespace Hoptail.Services.Tests.Online;

/// <summary>A clock that moves only when the test moves it.</summary>
public sealed class ManualClock : TimeProvider
{
    private long ticks;

    public DateTimeOffset Now { get; private set; } = new(2030, 1, 1, 12, 0, 0, TimeSpan.Zero);

    public void Advance(TimeSpan by)
    {
        ticks += by.Ticks;
        Now += by;
    }

    public override DateTimeOffset GetUtcNow() => Now;
    public override long GetTimestamp() => ticks;
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
}
