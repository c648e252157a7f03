/*
 * Checks the spawner that throws foods and cranes: the choice of type, direction and speed, the
 * lowest starting height, and the timing of its schedule. The constructor fixes the random seed
 * and builds the manager, the hub and a pool with normal and hard cranes. Spawner returns a
 * component on an inactive object, so most tests call its methods directly with no schedule
 * running; the last test switches the object on and off and counts the active copies under the
 * pool.
 */
using static Hoptail.Game.Tests.Spawning.SpawningFixture;

namespace Hoptail.Game.Tests.Spawning;

public sealed class ItemTossTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly ObjectPooler pool;

    public ItemTossTests()
    {
        GameStatics.ResetForNewProgram();
        host = new HeadlessHost(0.02f);
        // A fixed seed makes the counts in the random tests the same on every run.
        Hoptail.Engine.Random.InitState(11);
        Manager();
        Hub(Food("Apple", 1, 1, 1));
        // The food comes first, so it is freeQueues[0], and its 200 copies cover the 150 throws of
        // the height test even if none were skipped.
        pool = Pool(Entry(Body("FoodApple"), 200), Entry(Crane("Crane"), 4), Entry(Crane("HardEnemy"), 4));
    }

    public void Dispose() => host.Dispose();

    private static ItemToss Spawner(float localX, float worldY = 20f)
    {
        var frame = new GameObject("SpawningFrame");
        frame.transform.position = new Vector3(0f, worldY, 0f);
        var go = new GameObject("Spawner");
        go.SetActive(false);
        go.transform.SetParent(frame.transform, false);
        go.transform.localPosition = new Vector3(localX, 0f, 0f);
        ItemToss toss = go.AddComponent<ItemToss>();
        // All the entries are equal, so the expected crane speeds hold whichever one is read.
        toss.BirdSpeedBoosts = new[] { 1.5f, 1.5f, 1.5f };
        toss.TossSpeedMean = 10f;
        toss.TossSpeedVariance = 2f;
        toss.SetGameDifficulty(GameDifficulty.Easy);
        return toss;
    }

    [Fact]
    public void TheFoodChanceIsTheShareOfFoodThrows()
    {
        ItemToss toss = Spawner(3f);
        toss.FoodChance = 0.8f;
        int food = 0;
        for (int i = 0; i < 2000; i++)
        {
            toss.RollType();
            if (toss.NextType == ItemToss.ItemType.FOOD) food++;
        }
        // The expected count is 2000 × 0.8 = 1600, and the margin of 80 is more than four standard
        // deviations of about 18.
        Assert.InRange(food, 1520, 1680);
    }

    /// <summary>
    /// A spawner on the right throws left, and one on the left or exactly in the middle throws
    /// right. Food flies at 10 ± 2, so 8 to 12; the boost of 1.5 makes that 12 to 18 for cranes,
    /// whose picture is flipped when they fly right.
    /// </summary>
    [Theory]
    [InlineData(3f, -1f, false)]
    [InlineData(-3f, 1f, true)]
    [InlineData(0f, 1f, true)]
    public void ThrowsTowardTheMiddleAndOnlyCranesGetTheBoostAndTheFlip(float localX, float direction, bool craneFlipped)
    {
        ItemToss toss = Spawner(localX);
        GameObject food = pool.GetPooledObject("FoodApple");
        GameObject crane = pool.GetPooledObject("Crane");

        toss.ThrowObject(food);
        toss.ThrowObject(crane);

        Vector2 foodVelocity = food.GetComponent<Rigidbody2D>().velocity;
        Vector2 craneVelocity = crane.GetComponent<Rigidbody2D>().velocity;
        Assert.Equal(0f, foodVelocity.y);
        Assert.InRange(foodVelocity.x * direction, 8f - 1e-3f, 12f + 1e-3f);
        Assert.InRange(craneVelocity.x * direction, 12f - 1e-3f, 18f + 1e-3f);
        Assert.Equal(craneFlipped, crane.transform.GetChild(0).GetComponent<SpriteRenderer>().flipX);
    }

    [Fact]
    public void AtHardTheSpawnerAsksForHardCranesAndBoostsOnlyThose()
    {
        ItemToss toss = Spawner(-3f);
        toss.SetGameDifficulty(GameDifficulty.Hard);
        toss.NextType = ItemToss.ItemType.CRANE;

        GameObject hard = toss.GetSpawned();
        // At Hard a normal crane counts as unboosted: thrown to the right it keeps the plain 8 to
        // 12 and is not flipped.
        GameObject easy = pool.GetPooledObject("Crane");
        toss.ThrowObject(easy);

        Assert.Equal("HardEnemy", hard.tag);
        Assert.Equal(GameDifficulty.Hard, toss.CurrentDifficulty);
        Assert.InRange(easy.GetComponent<Rigidbody2D>().velocity.x, 8f - 1e-3f, 12f + 1e-3f);
        Assert.False(easy.transform.GetChild(0).GetComponent<SpriteRenderer>().flipX);
    }

    [Fact]
    public void BelowTheLowestHeightHalfTheThrowsAreSkippedAndTheRestStartThere()
    {
        // The spawner's height of 12 lies below the lowest start of 15, so a throw is either
        // skipped, returning null, or raised to 15.
        ItemToss toss = Spawner(3f, worldY: 12f);
        toss.NextType = ItemToss.ItemType.FOOD;
        int skipped = 0;
        for (int i = 0; i < 150; i++)
        {
            GameObject f = toss.SpawnRandom();
            if (f == null)
            {
                skipped++;
                continue;
            }
            Assert.Equal(15f, f.transform.position.y, 4);
        }
        Assert.InRange(skipped, 50, 100);
        // A skipped throw must not take a copy from the pool: with 75 skipped, 75 are out and 125
        // remain.
        Assert.Equal(200 - (150 - skipped), pool.freeQueues[0].Count);
    }

    [Fact]
    public void SchedulesEndWithTheSpawnerAndAFreshOneWaitsTheStartDelayAgain()
    {
        ItemToss toss = Spawner(3f);
        toss.FoodChance = 1f;
        toss.InitTime = 1f;
        toss.MaxSpawnCd = 2f;
        // The constant 0.5 on a longest wait of 2 s gives one throw per second after the start
        // delay of 1 s.
        toss.spawnTimeDistribution = AnimationCurve.Constant(0f, 1f, 0.5f);
        int Thrown() => ActiveChildren(pool.transform);

        toss.gameObject.SetActive(true);
        host.RunFor(0.5f);
        // Switched off halfway through the delay, the spawner must drop the pending throw, so
        // nothing appears in the next 2 s.
        toss.gameObject.SetActive(false);
        host.RunFor(2f);
        Assert.Equal(0, Thrown());

        // The delay starts afresh: nothing at 0.9 s, one throw by 1.1 s and a second by 2.1 s.
        toss.gameObject.SetActive(true);
        host.RunFor(0.9f);
        Assert.Equal(0, Thrown());
        host.RunFor(0.2f);
        Assert.Equal(1, Thrown());
        host.RunFor(1f);
        Assert.Equal(2, Thrown());

        // This stops at 2.5 s, before the third throw is due at about 3 s, which must then never
        // come.
        host.RunFor(0.4f);
        toss.gameObject.SetActive(false);
        host.RunFor(3f);
        Assert.Equal(2, Thrown());
    }
}
