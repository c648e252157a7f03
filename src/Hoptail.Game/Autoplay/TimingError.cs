namespace Hoptail.Game.Autoplay;

/// <summary>
/// A player's timing error (seconds): normally distributed with the given spread, drawn from the player's own stream
/// of random numbers. A player's draws are not the game's: a recorded run replays without the player.
/// </summary>
internal sealed class TimingError
{
    private readonly float spread;
    private readonly RandomSource random;

    public TimingError(float spread, RandomSource random)
    {
        this.spread = spread;
        this.random = random;
    }

    public float Draw()
    {
        if (spread == 0f) return 0f;
        // Box and Muller: two uniform draws make one normal one.
        float u1 = MathF.Max(random.value, 1e-7f);
        float u2 = random.value;
        return spread * MathF.Sqrt(-2f * MathF.Log(u1)) * MathF.Cos(2f * MathF.PI * u2);
    }
}
