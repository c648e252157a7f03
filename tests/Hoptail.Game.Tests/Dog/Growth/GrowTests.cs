/*
 * Checks how eating changes the dog's size, weight, label and difficulty, and which achievements
 * it unlocks. xUnit makes a new instance for each test, so each one gets its own GrowthRig with
 * the statics reset. A test sets the growth's values, calls Run, which applies the rest and runs
 * the first frame, and only then feeds the dog with Eat. Several tests use a growth of 0 to count
 * meals without a change in weight.
 */
namespace Hoptail.Game.Tests.Dog.Growth;

public sealed class GrowTests : IDisposable
{
    private const float Tolerance = 1e-4f;

    private readonly GrowthRig rig = new();

    public void Dispose() => rig.Dispose();

    private IReadOnlyList<string> Unlocked => rig.Scores.Unlocked;

    /// <summary>
    /// Values that Run does not cover, such as baseKg or trailScaling, must be set before it, as
    /// its frame starts the growth. The default thresholds lie far above the weights of most tests,
    /// which keeps the difficulty out of them.
    /// </summary>
    private void Run(float foodGrowth, float slowdown, float medium = 1e6f, float hard = 2e6f)
    {
        rig.Grow.foodGrowth = foodGrowth;
        rig.Grow.foodGrowthSlowdown = slowdown;
        rig.Grow.MediumDifficultyThreshold = medium;
        rig.Grow.HardDifficultyThreshold = hard;
        rig.Host.Frame();
    }

    [Fact]
    public void WithoutSlowdownEveryStepIsEqualAndTheWeightFollowsTheCubeOfTheScale()
    {
        rig.Grow.trailScaling = true;
        Run(0.1f, 1f);
        rig.Grow.Eat(3);

        // Each unit adds 0.1 of the start scale 2, so three give 2 + 3 x 0.2 = 2.6, or 1.3 times
        // the start. The weight is 10 x 1.3³ = 21.97, which the label cuts to 21.
        Assert.Equal(2.6f, rig.ScaleX, Tolerance);
        Assert.Equal(10f * 1.3f * 1.3f * 1.3f, rig.Grow.curKg, 0.001f);
        Assert.Equal(1.3f * 1.3f * 1.3f, rig.Body.mass, Tolerance);
        Assert.Equal("Weight: 21 kg", rig.Label.text);
        Assert.Equal(1.3f, rig.Grow.GetScaleGrowth(), Tolerance);
        Assert.Equal(5f * 0.5f * 1.3f, rig.Sit.sitDist, Tolerance);
        Assert.Equal(5f * 1.3f, rig.GrowCam.curSize, Tolerance);
        Assert.Equal(MathF.Pow(0.7f * 2.6f, 1.3f), rig.Trail.startWidth, Tolerance);
        Assert.Equal(MathF.Pow(0.3f * 2.6f, 1.3f), rig.Trail.endWidth, Tolerance);
    }

    [Fact]
    public void HalvingEachStepConvergesToTwiceTheFirstStep()
    {
        Run(0.1f, 0.5f);
        rig.Grow.Eat(1);
        Assert.Equal(2.2f, rig.ScaleX, Tolerance);
        rig.Grow.Eat(1);
        Assert.Equal(2.3f, rig.ScaleX, Tolerance);
        // The steps are 0.2, 0.1, 0.05 and so on, and their sum approaches 0.4. The slowdown works
        // per unit, so one meal of 30 units is enough to get within the tolerance of 2.4.
        rig.Grow.Eat(30);

        Assert.Equal(2.4f, rig.ScaleX, Tolerance);
        Assert.Equal(10f * 1.2f * 1.2f * 1.2f, rig.Grow.curKg, 0.001f);
    }

    [Theory]
    [InlineData(10f, false, "Weight: 10 kg")]
    [InlineData(10.5f, false, "Weight: 10 kg")]
    [InlineData(11.5f, false, "Weight: 12 kg")]
    [InlineData(11.5f, true, "Fatness: 12 kg")]
    public void TheStartLabelRoundsTheBaseWeightHalvesToEven(float baseKg, bool fatness, string label)
    {
        rig.Grow.baseKg = baseKg;
        rig.Grow.fatness = fatness;
        Run(0.1f, 1f);

        Assert.Equal(label, rig.Label.text);
    }

    [Fact]
    public void AfterEatingTheLabelCutsTheWeightTowardZero()
    {
        // With no growth the weight stays at 12.9, where rounding would show 13 and cutting shows
        // 12.
        rig.Grow.baseKg = 12.9f;
        Run(0f, 1f);
        rig.Grow.Eat(1);

        Assert.Equal("Weight: 12 kg", rig.Label.text);
    }

    [Fact]
    public void EatingNothingCountsAnItemButDoesNotGrow()
    {
        Run(0.1f, 1f);
        rig.Grow.Eat(0);

        Assert.Equal(1, Grow.eatCount);
        Assert.Equal(GrowthRig.StartScale, rig.ScaleX);
        Assert.Equal("Weight: 10 kg", rig.Label.text);
        // Even an empty meal moves all three eating counters by one.
        Assert.Equal(new[] { ("JuniorFoodCritic", 1), ("ExperiencedEater", 1), ("ChampionEater", 1) }, rig.Scores.Incremented);
    }

    /// <summary>
    /// One unit takes the weight from 10 kg to 10 x 9.3³, about 8044 kg, or to 10 x 7.5³, about
    /// 4219 kg. The heavier case passes the lower achievement's weight on the way without unlocking
    /// it.
    /// </summary>
    [Theory]
    [InlineData(8.3f, "Huskier", "I'mNotFatI'mHusky")]
    [InlineData(6.5f, "I'mNotFatI'mHusky", "Huskier")]
    public void AWeightJumpUnlocksOnlyTheAchievementOfTheWeightReached(float foodGrowth, string unlocked, string notUnlocked)
    {
        Run(foodGrowth, 1f);
        rig.Grow.Eat(1);

        Assert.Contains(unlocked, Unlocked);
        Assert.DoesNotContain(notUnlocked, Unlocked);
    }

    [Theory]
    [InlineData(new[] { 4, 4 }, GameDifficulty.Normal, true)]
    [InlineData(new[] { 3, 3, 3 }, GameDifficulty.Normal, true)]
    [InlineData(new[] { 1, 4, 4 }, GameDifficulty.Normal, false)]
    [InlineData(new[] { 6, 4 }, GameDifficulty.Normal, false)]
    [InlineData(new[] { 1, 2, 6, 6, 6 }, GameDifficulty.Hard, true)]
    [InlineData(new[] { 10, 6, 6, 6 }, GameDifficulty.Hard, false)]
    public void ReachingADifficultyWithoutItsForbiddenFoodsIsCarnivore(int[] meals, GameDifficulty reached, bool carnivore)
    {
        // Each unit adds 0.05 of the start scale, so the weight passes 15 kg at 3 units and 25 kg at 8.
        Run(0.05f, 1f, medium: 15f, hard: reached == GameDifficulty.Hard ? 25f : 1000f);
        foreach (int units in meals) rig.Grow.Eat(units);

        Assert.Equal(reached, rig.Manager.Difficulty);
        Assert.Equal(rig.Grow.difficultyGravityScales[(int)reached], rig.Body.gravityScale);
        Assert.Equal(carnivore, Unlocked.Contains("Carnivore"));
    }

    [Fact]
    public void FeastsAndAFullMenuAreCountedByKindAndOddUnitsByNone()
    {
        // Eaten all at once, so every item from the eighth on is heartburn too.
        IEnumerable<string> Menu() => Unlocked.Where(a => a != "HeartBurn");
        Run(0f, 1f);
        rig.Grow.Eat(10);
        Assert.Equal(new[] { "AChineseDelicacy" }, Menu());
        for (int i = 0; i < 4; i++) rig.Grow.Eat(10);
        Assert.Equal(new[] { "AChineseDelicacy", "DuckMuncher" }, Menu());

        foreach (int units in new[] { 1, 2, 4, 6 })
        {
            for (int i = 0; i < 5; i++) rig.Grow.Eat(units);
        }
        // TheSpiceOfLife appears once, after all five amounts have been eaten five times. Having
        // eaten each of them once, as is the case from the first 6 on, is not enough.
        Assert.Equal(new[] { "AChineseDelicacy", "DuckMuncher", "TheSpiceOfLife", "CanineCuisine" }, Menu());
        rig.Grow.Eat(3);
        // Three units belong to no kind, but the full menu is looked at after this meal too and
        // still holds, so it unlocks again.
        Assert.Equal(2, Unlocked.Count(a => a == "TheSpiceOfLife"));
        Assert.Equal(26, Grow.eatCount);
    }

    [Fact]
    public void EightItemsWithinThreeSecondsGiveHeartburn()
    {
        Run(0f, 1f);
        for (int i = 0; i < 8; i++)
        {
            rig.Grow.Eat(1);
            rig.Host.RunFor(0.5f);
        }
        // The eighth item comes 7 x 0.5 = 3.5 s after the first, just too late. The log line
        // appears once because only the eighth item has another seven before it.
        Assert.DoesNotContain("HeartBurn", Unlocked);
        Assert.Single(rig.Host.Log.Messages(LogType.Log), m => m.StartsWith("Time n eats ago:"));

        // Together with the last spaced item these make eight within about half a second.
        for (int i = 0; i < 7; i++) rig.Grow.Eat(1);
        Assert.Contains("HeartBurn", Unlocked);
    }

    [Fact]
    public void WithoutTheGrowingCameraEatingStillGrowsAndSaysSo()
    {
        // Removed before the first frame, so the growth starts without it.
        EngineObject.Destroy(rig.GrowCam);
        Run(0.1f, 1f);
        rig.Grow.Eat(1);

        Assert.Equal(2.2f, rig.ScaleX, Tolerance);
        Assert.Contains("No growth cam found", rig.Host.Log.Messages(LogType.Error));
    }
}
