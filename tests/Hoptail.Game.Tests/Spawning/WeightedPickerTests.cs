/*
 * Checks the weighted draw and the food pickers built on it. The first tests count many draws from
 * a WeightedRandomizer and compare the counts with the odds its weights set. The later ones give
 * SpawnTagRandomizer and HeightTierTagRandomizer lists of foods, where each food has one weight
 * per height tier, and build the tiers through OnEnable or SetDictionary before drawing. Weights
 * of 0 and 1 make those draws certain, so they need no counting.
 */
namespace Hoptail.Game.Tests.Spawning;

public sealed class WeightedPickerTests : IDisposable
{
    private readonly HeadlessHost host;

    public WeightedPickerTests()
    {
        GameStatics.ResetForNewProgram();
        host = new HeadlessHost(0.02f);
        // A fixed seed repeats the same draws on each run, so the count ranges below cannot fail
        // by chance now and then.
        Hoptail.Engine.Random.InitState(7);
    }

    public void Dispose() => host.Dispose();

    private static Dictionary<string, int> Counts(WeightedRandomizer<string> picker, int draws)
    {
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < draws; i++)
        {
            string pick = picker.TakeOne();
            // A pick that did not come up gets no entry at all, which is why a test asks for a
            // missing key and not for a count of 0.
            counts[pick] = counts.GetValueOrDefault(pick) + 1;
        }
        return counts;
    }

    [Fact]
    public void ZeroWeightsAreNeverDrawnAndEqualWeightsShareTheDraws()
    {
        var picker = WeightedRandomizer.From(new Dictionary<string, int> { ["x"] = 0, ["y"] = 5, ["z"] = 5 });

        Dictionary<string, int> counts = Counts(picker, 2000);

        Assert.False(counts.ContainsKey("x"));
        // Equal weights expect 1000 of 2000 draws. The margin of 120 is more than five standard
        // deviations of about 22.
        Assert.InRange(counts["y"], 880, 1120);
    }

    [Fact]
    public void WeightsSetTheOddsAndTheMapIsReadAsItIsNow()
    {
        var weights = new Dictionary<string, int> { ["a"] = 1, ["b"] = 3 };
        var picker = new WeightedRandomizer<string>(weights);
        // A weight of 1 out of 4 expects 1000 of 4000 draws.
        Assert.InRange(Counts(picker, 4000)["a"], 880, 1120);

        // The map is changed after the picker was made, and the next draws must follow it: with
        // "a" at 0, all 4000 go to "b".
        weights["a"] = 0;
        Assert.Equal(4000, Counts(picker, 4000)["b"]);
    }

    [Fact]
    public void WithNoWeightTheSortedLastChoiceAlwaysComesUp()
    {
        var alone = WeightedRandomizer.From(new Dictionary<string, int> { ["only"] = 0 });
        Assert.Equal("only", alone.TakeOne());

        var allZero = WeightedRandomizer.From(new Dictionary<string, int> { ["p"] = 0, ["q"] = 0, ["r"] = 0 });
        // One key in the counts means that all 50 draws gave the same choice, although no weight
        // favours any.
        Assert.Single(Counts(allZero, 50));
        Assert.Throws<InvalidOperationException>(() => WeightedRandomizer.From(new Dictionary<string, int>()).TakeOne());
    }

    private static FoodData Food(string tag, params int[] weights) => new() { tag = tag, spawnWeights = weights };

    [Fact]
    public void TheFirstFoodSetsTheNumberOfTiersAndAMissingTierIsWarnedAbout()
    {
        // "Low" comes first with two weights, so two tiers are built and the third weight of
        // "High" is left out. Asking for tier 2 then returns null and logs the warning.
        var foods = new SpawnTagRandomizer { items = { Food("Low", 1, 0), Food("High", 0, 1, 1) } };
        foods.OnEnable();

        Assert.Equal(2, foods.randomizers.Length);
        Assert.Equal("Low", foods.GetRandomTagTiered(0));
        Assert.Equal("High", foods.GetRandomTagTiered(1));
        Assert.Null(foods.GetRandomTagTiered(2));
        Assert.Equal("Trying to spawn from a height tier that doesn't exist", Assert.Single(host.Log.Messages(LogType.Warning)));
    }

    [Fact]
    public void ABrokenFoodListStopsAtTheTierItCannotBuild()
    {
        var empty = new SpawnTagRandomizer();
        empty.SetDictionary();
        Assert.Equal("spawnTag randomizer has no foods in it and is thus unuseable", Assert.Single(host.Log.Messages(LogType.Warning)));
        Assert.Throws<InvalidOperationException>(() => empty.GetRandomTagTiered(0));

        // "B" has a weight for tier 0 alone. Tier 0 is therefore finished before the exception and
        // still draws, while tier 1 throws when drawn from.
        var shortWeights = new SpawnTagRandomizer { items = { Food("A", 1, 1, 1), Food("B", 1) } };
        Assert.Throws<InvalidOperationException>(() => shortWeights.SetDictionary());
        Assert.NotNull(shortWeights.GetRandomTagTiered(0));
        Assert.Throws<InvalidOperationException>(() => shortWeights.GetRandomTagTiered(1));

        // Two foods with the same tag cannot share a tier, so building throws.
        var twice = new SpawnTagRandomizer { items = { Food("A", 1), Food("A", 2) } };
        Assert.Throws<InvalidOperationException>(() => twice.SetDictionary());
    }

    [Fact]
    public void TheHeightPicksTheTierByTheGameManagersThresholds()
    {
        SpawningFixture.Manager().tierThresholds = new[] { 100f, 200f, 300f };
        var foods = new HeightTierTagRandomizer { items = { Food("Low", 1, 0, 0), Food("Mid", 0, 1, 0), Food("High", 0, 0, 1) } };
        foods.OnEnable();

        // A threshold belongs to the tier below it: 100 is still "Low" and 100.5 is "Mid". Heights
        // past the last threshold, such as 5000, stay in the top tier.
        Assert.Equal("Low", foods.GetRandomFoodUsingCurrentTier(100f));
        Assert.Equal("Mid", foods.GetRandomFoodUsingCurrentTier(100.5f));
        Assert.Equal("High", foods.GetRandomFoodUsingCurrentTier(5000f));
    }
}
