/*
 * Checks how SpawnFollow places and switches the item spawners around a moving dog. The
 * constructor builds a camera, a kinematic dog and a rig with two side spawners and one middle
 * spawner, then runs one frame so that startup is over before a test begins. The tests set the
 * dog's height and vertical speed through DogAt, call AdjustSpawners themselves and compare
 * positions with values worked out from the camera's view. The last one instead lets the host run
 * so that time passes.
 */
using static Hoptail.Game.Tests.Spawning.SpawningFixture;

namespace Hoptail.Game.Tests.Spawning;

public sealed class SpawnFollowTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly Rigidbody2D dog;
    private readonly SpawnFollow rig;
    private readonly GameObject middleAnchor;

    public SpawnFollowTests()
    {
        GameStatics.ResetForNewProgram();
        host = new HeadlessHost(0.02f);
        MainCamera(new Vector3(0f, 0f, -20f), 60f, 0.5f);

        var dogObject = new GameObject("Dog") { tag = "Dog" };
        dog = dogObject.AddComponent<Rigidbody2D>();
        // A kinematic body takes no gravity or forces, so the speed a test gives the dog is still
        // there when the rig reads it.
        dog.bodyType = RigidbodyType2D.Kinematic;

        var rigObject = new GameObject("SpawnerRig") { tag = "SpawnFrame" };
        rigObject.SetActive(false);
        var side = new GameObject("SpawningFrame");
        side.transform.SetParent(rigObject.transform, false);
        middleAnchor = new GameObject("MiddleSpawnAnchor");
        middleAnchor.transform.SetParent(rigObject.transform, false);

        // The rig object is still inactive here, so its components wake at SetActive(true) below,
        // after the dog, the limits and the spawner lists are filled in. Activating earlier would
        // start them with empty fields.
        rig = rigObject.AddComponent<SpawnFollow>();
        rig.dogTf = dogObject.transform;
        rig.dogRb = dog;
        rig.sideMin = 6f;
        rig.smoothSpeed = 1f;
        rig.sideSpawners.Add(Spawner("Left", side.transform, -1f));
        rig.sideSpawners.Add(Spawner("Right", side.transform, 1f));
        rig.middleSpawners.Add(Spawner("Middle", middleAnchor.transform, 2f));
        rigObject.AddComponent<ItemSpeedIncreaseOverTime>();
        rigObject.SetActive(true);
        host.Frame();
    }

    public void Dispose() => host.Dispose();

    private static GameObject Spawner(string name, Transform parent, float localX)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(localX, 0f, 0f);
        ItemToss toss = go.AddComponent<ItemToss>();
        toss.TossSpeedMean = 10f;
        // Both values of 100 lie far above the 10 seconds that the longest test runs, in a scene
        // that has no pool.
        toss.InitTime = 100f;
        toss.MaxSpawnCd = 100f;
        return go;
    }

    private static ItemToss Toss(GameObject spawner) => spawner.GetComponent<ItemToss>();

    private void DogAt(float y, float verticalSpeed)
    {
        dog.transform.position = new Vector3(0f, y, 0f);
        dog.velocity = new Vector2(0f, verticalSpeed);
    }

    [Fact]
    public void ThePredictionFollowsTheDogsVerticalSpeed()
    {
        DogAt(0f, 10f);
        // At zero drag the result matches 10 × (1 − e^−1) ≈ 6.32, not the 10 units of undamped
        // motion. With a drag of 1 the exponent becomes 0.98, which gives about 6.37.
        Assert.Equal(6.32f, rig.PredictYOffSet(1f), 2);
        dog.drag = 1f;
        Assert.Equal(10f / 0.98f * (1f - MathF.Exp(-0.98f)), rig.PredictYOffSet(1f), 3);
    }

    [Fact]
    public void SideSpawnersStandJustOutsideTheViewAndKeepTheirSide()
    {
        Assert.Equal(0.8f, Toss(rig.sideSpawners[0]).FoodChance);
        // The side is read from the sign of the local x, and zero counts as left: the right
        // spawner, put at 0, ends at −9.77 like the left one.
        rig.sideSpawners[1].transform.localPosition = Vector3.zero;
        DogAt(1f, 0f);
        Toss(rig.sideSpawners[0]).NextType = ItemToss.ItemType.FOOD;
        Toss(rig.sideSpawners[1]).NextType = ItemToss.ItemType.FOOD;

        rig.AdjustSpawners();

        // viewH = 2 × 20 × tan 30° ≈ 23.09, halfW ≈ 5.77, plus the buffer of 4.
        Assert.Equal(-9.77f, rig.sideSpawners[0].transform.localPosition.x, 2);
        Assert.Equal(-9.77f, rig.sideSpawners[1].transform.localPosition.x, 2);
        Assert.Equal(0f, rig.sideSpawners[0].transform.localPosition.y);
        // The dog's height of 1 lies below sideMin, so the rig stays at 6.
        Assert.Equal(6f, rig.transform.position.y, 4);
    }

    [Fact]
    public void ASideSpawnerWithACraneNextIsRaisedToTheCranesPrediction()
    {
        DogAt(20f, 10f);
        ItemToss left = Toss(rig.sideSpawners[0]);
        left.NextType = ItemToss.ItemType.CRANE;
        left.BirdSpeedBoost = 2f;
        Toss(rig.sideSpawners[1]).NextType = ItemToss.ItemType.FOOD;
        rig.AdjustSpawners();

        float craneRise = rig.PredictYOffSet(rig.AverageTimeToCenter(ItemToss.ItemType.CRANE));
        // The speed of 12 is the toss speed of 10 plus the boost of 2, so the time is about 0.41.
        // Checking it here gives craneRise, which comes from the rig itself, a fixed footing.
        Assert.Equal(9.77f * 0.5f / 12f, rig.AverageTimeToCenter(ItemToss.ItemType.CRANE), 2);
        Assert.Equal(craneRise, rig.sideSpawners[0].transform.localPosition.y, 4);
        Assert.Equal(0f, rig.sideSpawners[1].transform.localPosition.y);

        DogAt(20f, -30f);
        rig.AdjustSpawners();
        // In a fast fall the spawner stops at world height 6, which is sideMin. The parent is read
        // after AdjustSpawners because that call moves it, and subtracting its height turns the
        // limit into a local one.
        float floor = 6f - rig.sideSpawners[0].transform.parent.position.y;
        Assert.Equal(floor, rig.sideSpawners[0].transform.localPosition.y, 4);
    }

    [Fact]
    public void TheMiddleSpawnersComeOnlyWithFastVerticalMotion()
    {
        DogAt(0f, 4f);
        rig.AdjustSpawners();
        Assert.False(middleAnchor.activeSelf);

        DogAt(0f, 6f);
        rig.AdjustSpawners();
        Assert.True(middleAnchor.activeSelf);
        // The anchor leads the dog by the view height ÷ 1.3 ≈ 17.76, upward when rising and
        // downward when falling. From height 10 the fall below gives about −7.76.
        Assert.Equal(23.094f / 1.3f, middleAnchor.transform.position.y, 2);

        DogAt(10f, -6f);
        rig.AdjustSpawners();
        Assert.Equal(10f - 23.094f / 1.3f, middleAnchor.transform.position.y, 2);
        Assert.True(middleAnchor.activeSelf);
    }

    [Fact]
    public void DifficultyAndSwitchingReachEverySpawner()
    {
        rig.ChangeDifficulty(GameDifficulty.Normal);
        foreach (GameObject spawner in rig.sideSpawners.Concat(rig.middleSpawners))
        {
            Assert.Equal(0.6f, Toss(spawner).FoodChance);
            Assert.Equal("NormalEnemy", Toss(spawner).enemyTagNameByDifficulty);
        }

        rig.DisableSpawners();
        // activeSelf is each spawner's own flag, so the result does not depend on whether the
        // middle anchor above it is switched on.
        Assert.All(rig.sideSpawners.Concat(rig.middleSpawners), s => Assert.False(s.activeSelf));
        rig.EnableSpawners();
        Assert.All(rig.sideSpawners.Concat(rig.middleSpawners), s => Assert.True(s.activeSelf));
    }

    [Fact]
    public void SideSpawnersThrowFasterAsTimePasses()
    {
        host.RunFor(10f);
        // Ten seconds take the side speed from 10 to 20, while the middle spawner keeps its 10.
        Assert.Equal(20f, Toss(rig.sideSpawners[1]).TossSpeedMean, 3);
        Assert.Equal(10f, Toss(rig.middleSpawners[0]).TossSpeedMean);
    }
}
