
namespace Hoptail.Game;

/// <summary>
/// Draws one of a fixed set of choices with probability weight ÷ total weight. A choice of weight 0 is never drawn
/// while any weight is positive; when all are 0 the choice the sort puts last is returned. The map is kept by
/// reference, so later changes to it count.
/// </summary>
public class WeightedRandomizer<T>
{
    private static readonly Comparison<KeyValuePair<T, int>> ByWeight = static (a, b) => a.Value.CompareTo(b.Value);

    private readonly Dictionary<T, int> _weights;

    // Reused by every draw, so a throw allocates nothing.
    private KeyValuePair<T, int>[] sorted = Array.Empty<KeyValuePair<T, int>>();

    public WeightedRandomizer(Dictionary<T, int> weights)
    {
        _weights = weights ?? throw new ArgumentNullException(nameof(weights), "Expected a map of choices to weights, found none.");
    }

    public T TakeOne()
    {
        int count = _weights.Count;
        if (count == 0) throw new InvalidOperationException("Expected at least one choice to draw from, found an empty map.");
        if (sorted.Length != count) sorted = new KeyValuePair<T, int>[count];

        int n = 0;
        int total = 0;
        foreach (KeyValuePair<T, int> pair in _weights)
        {
            sorted[n++] = pair;
            total += pair.Value;
        }
        // Unstable: equal weights may come out in any order, which never changes a choice's chance.
        Array.Sort(sorted, ByWeight);

        int r = Random.Range(0, total);
        T result = sorted[count - 1].Key;
        for (int i = 0; i < count; i++)
        {
            if (r < sorted[i].Value)
            {
                result = sorted[i].Key;
                break;
            }
            r -= sorted[i].Value;
        }
        return result;
    }
}
