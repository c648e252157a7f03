using System.Globalization;

namespace Hoptail.Engine;

/// <summary>
/// The engine clock at one moment, between frames: what a recording needs to start a replay at the same time. The
/// fixed accumulator decides in which frames the physics steps fall, and float time readings round by the size of
/// the time, so a replay that starts at any other time does not play out the same.
/// </summary>
public readonly record struct ClockState
{
    /// <summary>The longest time a saved clock may show: more than a year of play.</summary>
    public const double MaxSeconds = 1e8;

    public double FrameTime { get; init; }
    public double FixedTime { get; init; }
    public double UnscaledTime { get; init; }
    public double FixedAccumulator { get; init; }
    public float FrameDelta { get; init; }
    public float UnscaledDelta { get; init; }
    public float FixedDelta { get; init; }
    public float TimeScale { get; init; }
    public int FrameCount { get; init; }
    public long CompletedFixedSteps { get; init; }

    /// <summary>Null for a clock the engine could have shown; else what is wrong with it.</summary>
    public string Problem()
    {
        if (!Within(FrameTime, 0d, MaxSeconds) || !Within(FixedTime, 0d, MaxSeconds) || !Within(UnscaledTime, 0d, MaxSeconds))
        {
            return Say($"times from 0 to {MaxSeconds} s, found frame time {FrameTime}, physics time {FixedTime} and unscaled time {UnscaledTime}");
        }
        if (!(FixedDelta > 0f && FixedDelta <= GameClock.MaxFrameDelta)) return Say($"a physics step above 0 and at most {GameClock.MaxFrameDelta} s, found {FixedDelta}");
        if (!Within(FixedAccumulator, -GameClock.DueTolerance, FixedDelta)) return Say($"time waiting for a physics step from 0 to {FixedDelta} s, found {FixedAccumulator}");
        // The scaled delta is the unscaled one times a time scale that may have changed since.
        if (!Within(FrameDelta, 0d, MaxSeconds)) return Say($"a scaled frame delta from 0 to {MaxSeconds} s, found {FrameDelta}");
        if (!Within(UnscaledDelta, 0d, GameClock.MaxFrameDelta)) return Say($"an unscaled frame delta from 0 to {GameClock.MaxFrameDelta} s, found {UnscaledDelta}");
        if (!Within(TimeScale, 0d, 100d)) return Say($"a time scale from 0 to 100, found {TimeScale}");
        if (FrameCount < 0 || CompletedFixedSteps < 0) return Say($"counts of at least 0, found {FrameCount} frames and {CompletedFixedSteps} physics steps");
        return null;
    }

    private static bool Within(double value, double min, double max) => value >= min && value <= max;

    private static string Say(string text) => string.Create(CultureInfo.InvariantCulture, $"Expected a clock with {text}.");

    internal static ClockState Of(GameClock c) => new()
    {
        FrameTime = c.frameTime,
        FixedTime = c.fixedTime,
        UnscaledTime = c.unscaledTime,
        FixedAccumulator = c.fixedAccumulator,
        FrameDelta = c.frameDelta,
        UnscaledDelta = c.unscaledDelta,
        FixedDelta = c.fixedDelta,
        TimeScale = c.timeScale,
        FrameCount = c.frameCount,
        CompletedFixedSteps = c.completedFixedSteps,
    };

    internal void ApplyTo(GameClock c)
    {
        c.frameTime = FrameTime;
        c.fixedTime = FixedTime;
        c.unscaledTime = UnscaledTime;
        c.fixedAccumulator = FixedAccumulator;
        c.frameDelta = FrameDelta;
        c.unscaledDelta = UnscaledDelta;
        c.fixedDelta = FixedDelta;
        c.timeScale = TimeScale;
        c.frameCount = FrameCount;
        c.completedFixedSteps = CompletedFixedSteps;
    }
}
