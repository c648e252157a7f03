namespace Hoptail.Engine;

/// <summary>The engine's clock, advanced once per frame by <see cref="EngineLoop"/>; read through <see cref="Time"/>.</summary>
internal sealed class GameClock
{
    public const float MaxFrameDelta = 1f / 3f;

    public double frameTime;
    public double fixedTime;
    public double unscaledTime;
    public float frameDelta;
    public float unscaledDelta;
    public float fixedDelta = 0.02f;
    public float timeScale = 1f;
    public int frameCount;
    public long completedFixedSteps;
    public bool inFixedStep;
    public double fixedAccumulator;
}
