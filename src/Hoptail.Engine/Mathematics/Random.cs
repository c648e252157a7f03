namespace Hoptail.Engine;

/// <summary>
/// The game's one seedable source of randomness, a shared <see cref="RandomSource"/>. Float ranges include both
/// ends; integer ranges exclude the maximum.
/// </summary>
public static class Random
{
    private static readonly RandomSource shared = new(Environment.TickCount);

    public static void InitState(int seed) => shared.InitState(seed);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float value => shared.value;

    public static float Range(float min, float max) => shared.Range(min, max);

    /// <summary>An integer in [min, max); min when max ≤ min.</summary>
    public static int Range(int min, int max) => shared.Range(min, max);

    public static Vector2 insideUnitCircle
    {
        get
        {
            float angle = value * 2f * MathF.PI;
            float radius = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }
}
