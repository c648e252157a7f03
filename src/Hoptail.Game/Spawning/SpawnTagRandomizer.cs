namespace Hoptail.Game;

/// <summary>
/// The foods that can be thrown, with one weighted picker per height tier. The number of tiers is the length of the
/// first food's weights. The pickers are rebuilt each time the asset is enabled, when a scene that uses it is built.
/// </summary>
public class SpawnTagRandomizer
{
    public WeightedRandomizer<string>[] randomizers;
    public List<FoodData> items = new();

    /// <summary>The asset's enabling: the scene that uses it calls this when it is built.</summary>
    public void OnEnable() => SetDictionary();

    public void SetDictionary()
    {
        if (items.Count == 0)
        {
            Debug.LogWarning("spawnTag randomizer has no foods in it and is thus unuseable");
            return;
        }

        int tiers = items[0].spawnWeights.Length;
        randomizers = new WeightedRandomizer<string>[tiers];
        for (int tier = 0; tier < tiers; tier++)
        {
            var weights = new Dictionary<string, int>(items.Count);
            foreach (FoodData item in items)
            {
                if (item.spawnWeights.Length <= tier)
                {
                    throw new InvalidOperationException($"Expected a spawn weight for height tier {tier} on food '{item.tag}', found only {item.spawnWeights.Length}.");
                }
                if (!weights.TryAdd(item.tag, item.spawnWeights[tier]))
                {
                    throw new InvalidOperationException($"Expected a different tag for every food, found '{item.tag}' twice.");
                }
            }
            randomizers[tier] = new WeightedRandomizer<string>(weights);
        }
    }

    /// <summary>A food tag drawn for the tier; none (with a warning) for a tier that does not exist.</summary>
    public string GetRandomTagTiered(int heightTier)
    {
        if (randomizers == null) throw new InvalidOperationException("Expected food pickers to draw from, found none: the food list is empty.");
        if (heightTier < 0 || heightTier >= randomizers.Length)
        {
            Debug.LogWarning("Trying to spawn from a height tier that doesn't exist");
            return null;
        }
        WeightedRandomizer<string> picker = randomizers[heightTier];
        if (picker == null) throw new InvalidOperationException($"Expected a food picker for height tier {heightTier}, found none: the food list could not build it.");
        return picker.TakeOne();
    }
}
