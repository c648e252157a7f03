namespace Hoptail.Engine;

/// <summary>The engine's clock, advanced once per frame by <see cref="EngineLoop"/>; read through <see cref="Time"/>.</summary>
internal sealed class GameClock
{
    public const float MaxFrameDelta = 1f / 3f;

    /// <summary>
    /// Slack when comparing a due time with the clock: frame deltas arrive as floats, so five frames of 0.02 s add up
    /// to a hair under 0.1 s, and a wait of 0.1 s must still end on the fifth frame.
    /// </summary>
    public const double DueTolerance = 1e-5;

    public double frameTime;
    public double fixedTime;
    public double unscaledTime;
    public float frameDelta;
    public float unscaledDelta;
    public float fixedDelta = Time.DefaultFixedDeltaTime;
    public float timeScale = 1f;
    public int frameCount;
    public long completedFixedSteps;
    public bool inFixedStep;
    public double fixedAccumulator;
}
