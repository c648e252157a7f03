using System.Diagnostics;

namespace Hoptail.Bench;

/// <summary>A frame system with a stopwatch around it, so the automatic player's own share of a frame can be told apart.</summary>
internal sealed class TimedFrameSystem : IFrameSystem
{
    private readonly IFrameSystem inner;

    public TimedFrameSystem(IFrameSystem inner) => this.inner = inner;

    public long Ticks { get; private set; }

    public TimeSpan Elapsed => TimeSpan.FromSeconds(Ticks / (double)Stopwatch.Frequency);

    public void Reset() => Ticks = 0;

    public void Tick(float unscaledDeltaTime)
    {
        long start = Stopwatch.GetTimestamp();
        inner.Tick(unscaledDeltaTime);
        Ticks += Stopwatch.GetTimestamp() - start;
    }
}
