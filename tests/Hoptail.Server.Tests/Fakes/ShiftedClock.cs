namespace Hoptail.Server.Tests.Fakes;

/// <summary>The system clock moved on by <see cref="Offset"/>, for tickets that must expire without waiting.</summary>
public sealed class ShiftedClock : TimeProvider
{
    public TimeSpan Offset { get; set; }

    public override DateTimeOffset GetUtcNow() => base.GetUtcNow() + Offset;
}
