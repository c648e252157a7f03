namespace Hoptail.Game;

/// <summary>Builds a <see cref="WeightedRandomizer{T}"/> without naming its type.</summary>
public static class WeightedRandomizer
{
    public static WeightedRandomizer<T> From<T>(Dictionary<T, int> spawnRate) => new(spawnRate);
}
