/*
 * Checks the life of a thrown item: its picture, its place in the pull list, the wrap that shifts
 * it, and the ways it returns to the pool, by distance, ground, trampoline or being eaten. The
 * constructor builds the manager, the hub, the cameras and a dog without a collider, so a test
 * adds only the bodies it needs. Throw takes copies from one pool shared within the test and
 * places them, after which the test steps the host or calls Teleport.
 */
using static Hoptail.Game.Tests.Spawning.SpawningFixture;

namespace Hoptail.Game.Tests.Spawning;

public sealed class ItemTests : IDisposable
{
    private static readonly Sprite WesternArt = new("sprites/food_western_bone", 0.84f, 0.46f);

    private readonly HeadlessHost host;
    private readonly GameObject growCamera;
    private readonly PhysicsEffects dogEffects;
    /// <summary>
    /// Only the western picture is set while the hub's theme is CHINESE, which forces the fallback
    /// that the theme test checks.
    /// </summary>
    private readonly FoodData bone = new() { tag = "Bone", growUnits = 2, westernSprite = WesternArt };
    private ObjectPooler pool;

    public ItemTests()
    {
        GameStatics.ResetForNewProgram();
        host = new HeadlessHost(0.02f);
        Manager();
        Hub(Food("Bone", 1)).foodTheme = SpawnerHub.FOOD_THEME.CHINESE;
        // A quarter of the visible width of 2: half height 4 (fov 90° at distance 4), aspect 1.
        MainCamera(new Vector3(0f, 0f, -4f), 90f, 1f);
        growCamera = new GameObject("GrowCamera");
        growCamera.AddComponent<GrowCamera>();
        var dog = new GameObject("Dog") { tag = "Dog" };
        dogEffects = dog.AddComponent<PhysicsEffects>();
    }

    public void Dispose() => host.Dispose();

    private Prefab FoodTemplate() => new("FoodBone", () =>
    {
        var go = new GameObject("FoodBone") { tag = "FoodBone" };
        go.AddComponent<SpriteRenderer>();
        go.AddComponent<BoxCollider2D>().isTrigger = true;
        go.AddComponent<Rigidbody2D>().gravityScale = 0f;
        go.AddComponent<Item>().foodData = bone;
        return go;
    });

    /// <summary>
    /// The Item sits on the untagged child while the body and the tag sit on the root, so a move or
    /// a return has to reach the parent.
    /// </summary>
    private static Prefab CraneTemplate() => new("Crane", () =>
    {
        var root = new GameObject("Crane") { tag = "Crane" };
        root.AddComponent<Rigidbody2D>().gravityScale = 0f;
        var inner = new GameObject("inner");
        inner.transform.SetParent(root.transform, false);
        inner.AddComponent<SpriteRenderer>();
        inner.AddComponent<Item>();
        return root;
    });

    private GameObject Throw(string tag, float x, float y = 0f)
    {
        // The pool is built at the first throw and then kept, so all throws of a test draw on the
        // same queues. A copy is active before it is placed, but no frame runs in between.
        pool ??= Pool(Entry(FoodTemplate(), 4), Entry(CraneTemplate(), 2));
        GameObject f = pool.GetPooledObject(tag);
        f.transform.position = new Vector3(x, y, 0f);
        return f;
    }

    [Fact]
    public void AnItemFarOutOfViewGoesBackAtItsChecksWhichStartAfterFourSeconds()
    {
        GameObject far = Throw("FoodBone", 12f);
        GameObject near = Throw("FoodBone", 10f);

        // In steps of 0.02 s the two runs end at 3.9 s and 4.02 s, on either side of the first
        // check at four seconds.
        host.RunFor(3.9f);
        Assert.True(far.activeSelf);
        host.RunFor(0.12f);
        Assert.False(far.activeSelf);
        Assert.True(near.activeSelf);

        // The item that stayed at x = 10 is now too far off in y, and half a second is enough for
        // a later check to find it, so the checks repeat and cover both axes.
        near.transform.position = new Vector3(0f, 13.1f, 0f);
        host.RunFor(0.5f);
        Assert.False(near.activeSelf);
        // Returned items must leave the pull list too, or the magnet would go on moving objects
        // that lie in the pool.
        Assert.Empty(ItemMagnet.ToPull);
    }

    [Fact]
    public void TheWrapShiftsFoodAndWholeCranesByTwiceTheCamerasX()
    {
        growCamera.transform.position = new Vector3(12f, 0f, 0f);
        GameObject food = Throw("FoodBone", 15f, 3f);
        GameObject crane = Throw("Crane", 20f, 5f);

        // With the camera at x = 12 the shift is -24: the food goes from 15 to -9 and the crane
        // from 20 to -4.
        dogEffects.Teleport();

        Assert.Equal(new Vector3(-9f, 3f, 0f), food.transform.position);
        Assert.Equal(new Vector3(-4f, 5f, 0f), crane.transform.position);
        // The crane's root takes the shift; had its child moved instead, the two would have come
        // apart.
        Assert.Equal(Vector3.zero, crane.transform.GetChild(0).localPosition);

        // A returned food no longer follows the wrap; a second shift would have put it at -33.
        pool.RecycleObject(food);
        dogEffects.Teleport();
        Assert.Equal(new Vector3(-9f, 3f, 0f), food.transform.position);
    }

    [Fact]
    public void TheThemePictureFallsBackToTheOtherThemeWithAWarning()
    {
        GameObject food = Throw("FoodBone", 0f);

        Assert.Same(WesternArt, food.GetComponent<SpriteRenderer>().sprite);
        Assert.Contains(
            "Food Theme is set to CHINESE, but the foodData for FoodBone has no CHINESE sprite. Defaulting to WESTERN theme.",
            host.Log.Messages(LogType.Warning));
        Assert.Contains(food, ItemMagnet.ToPull);
    }

    [Fact]
    public void TheGroundTakesFoodBackAndOnlyTheDogsSolidBodyEatsIt()
    {
        // The three cases lie ten units apart so that they cannot touch each other. The ground
        // reaches up to y = 0.5, so the food dropped at 0.2 overlaps it from the start.
        var ground = new GameObject("Ground") { tag = "Ground" };
        ground.AddComponent<BoxCollider2D>().size = new Vector2(4f, 1f);
        GameObject dropped = Throw("FoodBone", 0f, 0.2f);

        // It carries the dog's tag, but its collider is a trigger, so the food passing through
        // must stay active and uneaten.
        var ward = new GameObject("Ward") { tag = "Dog" };
        ward.transform.position = new Vector3(10f, 10f, 0f);
        ward.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        ward.AddComponent<BoxCollider2D>().isTrigger = true;
        GameObject passing = Throw("FoodBone", 10f, 10f);

        GameObject eater = dogEffects.gameObject;
        eater.transform.position = new Vector3(-10f, 10f, 0f);
        eater.AddComponent<Rigidbody2D>().gravityScale = 0f;
        eater.AddComponent<BoxCollider2D>();
        eater.AddComponent<Grow>();
        GameObject eaten = Throw("FoodBone", -10f, 10f);

        host.Frames(3);

        Assert.False(dropped.activeSelf);
        Assert.True(passing.activeSelf);
        Assert.False(eaten.activeSelf);
        Assert.Equal(1, Grow.eatCount);
    }

    [Fact]
    public void FoodThatFallsOntoTheTrampolineGoesBackAndFoodCrossingAWallFliesOn()
    {
        var trampoline = new GameObject("Trampoline") { tag = Tags.Trampoline };
        trampoline.transform.position = new Vector3(0f, -2f, 0f);
        trampoline.AddComponent<BoxCollider2D>().size = new Vector2(3.5f, 0.3f);
        var wall = new GameObject("RightWall") { tag = Tags.Wall };
        wall.transform.position = new Vector3(6f, 0f, 0f);
        wall.AddComponent<BoxCollider2D>().isTrigger = true;
        // The food has no gravity and keeps its speed of 6, so half a second carries it up to 3
        // units: enough to fall from 0 to the trampoline's top at -1.85, and from x = 5 through
        // the wall at 6 to about 8.
        GameObject falling = Throw("FoodBone", 0.5f, 0f);
        falling.GetComponent<Rigidbody2D>().velocity = new Vector2(0f, -6f);
        GameObject crossing = Throw("FoodBone", 5f, 0f);
        crossing.GetComponent<Rigidbody2D>().velocity = new Vector2(6f, 0f);

        host.RunFor(0.5f);

        Assert.False(falling.activeSelf);
        Assert.True(crossing.activeSelf);
        Assert.True(crossing.transform.position.x > 7f, $"Expected the food past the wall, found it at x = {crossing.transform.position.x}.");
    }
}
