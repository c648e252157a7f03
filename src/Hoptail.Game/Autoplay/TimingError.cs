namespace Hoptail.Game.Autoplay;

/// <summary>A player's timing error (seconds): normally distributed with the given spread, drawn from the game's seeded random numbers.</summary>
internal sealed class TimingError
{
    private readonly float spread;

    public TimingError(float spread) => this.spread = spread;

    public float Draw()
    {
        if (spread == 0f) return 0f;
        // Box and Muller: two uniform draws make one normal one.
        float u1 = MathF.Max(Random.value, 1e-7f);
        float u2 = Random.value;
        return spread * MathF.Sqrt(-2f * MathF.Log(u1)) * MathF.Cos(2f * MathF.PI * u2);
    }
}
