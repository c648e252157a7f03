namespace Hoptail.Engine;

/// <summary>
/// Game time. <see cref="deltaTime"/> is scaled and equals <see cref="fixedDeltaTime"/> during a physics step; with
/// <see cref="timeScale"/> 0 scaled time stands still, no physics step runs, but <c>Update</c> still does.
/// </summary>
public static class Time
{
    /// <summary>The physics step a new engine starts with.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    private static GameClock Clock => EngineLoop.Require().Clock;

    /// <summary>Scaled seconds since the start (the physics step's time during a physics step).</summary>
    public static float time => (float)(Clock.inFixedStep ? Clock.fixedTime : Clock.frameTime);

    public static float fixedTime => (float)Clock.fixedTime;
    public static float unscaledTime => (float)Clock.unscaledTime;
    public static float realtimeSinceStartup => (float)Clock.unscaledTime;
    public static float deltaTime => Clock.inFixedStep ? Clock.fixedDelta : Clock.frameDelta;
    public static float unscaledDeltaTime => Clock.unscaledDelta;
    public static int frameCount => Clock.frameCount;

    public static float fixedDeltaTime
    {
        get => Clock.fixedDelta;
        set
        {
            if (value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), $"Expected a physics step above 0 s, found {value}.");
            Clock.fixedDelta = value;
        }
    }

    public static float timeScale
    {
        get => Clock.timeScale;
        set => Clock.timeScale = value < 0f ? 0f : value;
    }
}
