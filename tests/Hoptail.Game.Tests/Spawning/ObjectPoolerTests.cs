/*
 * Checks the object pool's contract: the order of hand-outs and returns, growth, errors and
 * warnings, and the single shared instance. Template makes dormant copies that count their Awake
 * calls, Entry describes one kind of object, and Pool builds a pooler from such entries, whose
 * queues appear in freeQueues in the same order. Each test asks for objects by tag, returns them
 * with RecycleObject, and compares the queues, the objects' state and the host's log.
 */
namespace Hoptail.Game.Tests.Spawning;

public sealed class ObjectPoolerTests : IDisposable
{
    private readonly HeadlessHost host;

    public ObjectPoolerTests()
    {
        GameStatics.ResetForNewProgram();
        host = new HeadlessHost(0.02f);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Shows whether a copy has been woken, since Awake runs when its object first becomes active.
    /// </summary>
    private sealed class WakeCounter : Behaviour
    {
        public int Awakes;
        protected override void Awake() => Awakes++;
    }

    private static GameObject Template(string tag) => DormantTemplate.From(new Prefab(tag, () =>
    {
        var go = new GameObject(tag + " copy") { tag = tag };
        go.AddComponent<WakeCounter>();
        return go;
    }));

    /// <summary>
    /// By default an entry cannot grow, so once its copies are out the next request fails; expand
    /// and step let it add copies.
    /// </summary>
    private static ObjectPoolItem Entry(string tag, int amount, bool expand = false, int step = 0) => new()
    {
        objectToPool = Template(tag),
        amountToPool = amount,
        shouldExpand = expand,
        expandStep = step,
    };

    // The pool builds its queues on creation, so its entries are in place before its object wakes.
    private static ObjectPooler Pool(params ObjectPoolItem[] entries)
    {
        var go = new GameObject("Pool") { tag = "Pool" };
        go.SetActive(false);
        ObjectPooler pool = go.AddComponent<ObjectPooler>();
        pool.itemsToPool.AddRange(entries);
        go.SetActive(true);
        return pool;
    }

    private IReadOnlyList<string> Warnings => host.Log.Messages(LogType.Warning);

    [Fact]
    public void HandsOutInQueueOrderActiveAndTakesReturnsToTheBack()
    {
        ObjectPooler pool = Pool(Entry("Food", 2));
        GameObject a = pool.GetPooledObject("Food");
        Assert.True(a.activeSelf);
        Assert.Same(pool.transform, a.transform.parent);

        pool.RecycleObject(a);
        Assert.False(a.activeSelf);
        // The returned object went behind the copy still waiting, so that one comes out first and
        // the returned one second.
        GameObject b = pool.GetPooledObject("Food");
        Assert.NotSame(a, b);
        Assert.Same(a, pool.GetPooledObject("Food"));
        Assert.Same(ObjectPooler.sharedInstance, pool);
    }

    [Fact]
    public void CopiesStayAsleepUntilTheirFirstHandOut()
    {
        ObjectPooler pool = Pool(Entry("Food", 2));
        GameObject first = pool.GetPooledObject("Food");

        Assert.Equal(1, first.GetComponent<WakeCounter>().Awakes);
        // The copy still in the queue has not been woken, so building the pool runs no Awake on
        // its copies.
        Assert.Equal(0, pool.freeQueues[0].Peek().GetComponent<WakeCounter>().Awakes);
    }

    [Fact]
    public void RequestsThatCannotBeServedThrowWithTheirMessages()
    {
        // The Crane entry runs dry after three requests and may not grow, while the Wave entry may
        // grow but by zero copies, so it still has nothing to hand out.
        ObjectPooler pool = Pool(Entry("Crane", 3), Entry("Wave", 0, expand: true, step: 0));
        for (int i = 0; i < 3; i++) pool.GetPooledObject("Crane");

        var exhausted = Assert.Throws<ObjectPoolException>(() => pool.GetPooledObject("Crane"));
        Assert.Equal("Object Pool ERROR : There are no more items left in the list and this item isn't allowed to have more created ", exhausted.Message);
        var unknown = Assert.Throws<ObjectPoolException>(() => pool.GetPooledObject("FoodPie"));
        Assert.Equal("Object Pool ERROR : The requested item: FoodPie is not stored in this pool! ", unknown.Message);
        Assert.Throws<ObjectPoolException>(() => pool.GetPooledObject("Wave"));
        Assert.Empty(pool.freeQueues[0]);
    }

    [Fact]
    public void AnExpandableEntryGrowsByItsStepAndLeavesTheGrownCopiesAtTheTopLevel()
    {
        ObjectPooler pool = Pool(Entry("Food", 3, expand: true, step: 2));
        for (int i = 0; i < 3; i++) pool.GetPooledObject("Food");

        // The fourth request finds the queue empty and adds two copies: one is handed out, the
        // other waits inactive.
        GameObject grown = pool.GetPooledObject("Food");

        Assert.True(grown.activeSelf);
        Assert.Null(grown.transform.parent);
        GameObject spare = Assert.Single(pool.freeQueues[0]);
        Assert.False(spare.activeSelf);
        // A grown copy has no parent when handed out and only comes under the pool on its return.
        pool.RecycleObject(grown);
        Assert.Same(pool.transform, grown.transform.parent);
    }

    [Fact]
    public void AReturnThatMatchesNoEntryIsWarnedAboutAndLeftInactiveOutsideEveryQueue()
    {
        ObjectPooler pool = Pool(Entry("Food", 1));
        var stray = new GameObject("stray") { tag = "Ground" };

        pool.RecycleObject(stray);

        // The object is switched off although no queue takes it, and the queue of the one entry
        // keeps its single copy.
        Assert.False(stray.activeSelf);
        Assert.Equal("Illegal recycle tag doesn't match anything:Ground", Assert.Single(Warnings));
        Assert.Single(pool.freeQueues[0]);
    }

    [Fact]
    public void AnUntaggedPartReturnsItsParentAndWithoutAParentIsTakenForItself()
    {
        ObjectPooler pool = Pool(Entry("Crane", 1));
        GameObject crane = pool.GetPooledObject("Crane");
        // The child has no tag, so the pool looks to its parent and returns the whole crane.
        var inner = new GameObject("inner");
        inner.transform.SetParent(crane.transform, false);

        pool.RecycleObject(inner);

        Assert.False(crane.activeSelf);
        Assert.Same(crane, Assert.Single(pool.freeQueues[0]));

        var loose = new GameObject("loose");
        pool.RecycleObject(loose);
        Assert.Contains("Tried to recycle an untagged object, thought it was a bird, but it was loose", host.Log.Messages(LogType.Log));
        // There is exactly one warning, for the loose object, so the return through the child
        // caused none.
        Assert.Equal("Illegal recycle tag doesn't match anything:Untagged", Assert.Single(Warnings));
    }

    /// <summary>
    /// Models a crane whose body is on the tagged root and whose collider, animator and Bird are on
    /// an untagged child, so knocking it out changes both objects.
    /// </summary>
    private static GameObject CraneTemplate() => DormantTemplate.From(new Prefab("Crane", () =>
    {
        var root = new GameObject("Crane") { tag = "Crane" };
        root.AddComponent<Rigidbody2D>().gravityScale = 0f;
        var inner = new GameObject("inner");
        inner.transform.SetParent(root.transform, false);
        inner.AddComponent<PolygonCollider2D>();
        var looks = new AnimatorController("Crane");
        looks.AddParameter("Hit", AnimatorControllerParameterType.Trigger);
        looks.AddParameter("Respawned", AnimatorControllerParameterType.Trigger);
        looks.AddState("Fly");
        inner.AddComponent<Animator>().runtimeAnimatorController = looks;
        inner.AddComponent<Bird>();
        return root;
    }));

    [Fact]
    public void EveryHandOutOfAKnockedOutCraneSetsItFlyingAgain()
    {
        ObjectPooler pool = Pool(new ObjectPoolItem { objectToPool = CraneTemplate(), amountToPool = 1 });
        // With a single copy in the pool, both rounds use the same crane. The first only shows a
        // fresh one; the second shows that the hand-out undoes the hit, taking gravity from 7 back
        // to 0 and leaving the collider enabled.
        for (int round = 0; round < 2; round++)
        {
            GameObject crane = pool.GetPooledObject("Crane");
            Transform inner = crane.transform.GetChild(0);
            Assert.Equal(0f, crane.GetComponent<Rigidbody2D>().gravityScale);
            Assert.True(inner.GetComponent<PolygonCollider2D>().enabled);

            host.Frame();
            inner.GetComponent<Bird>().OnHit();
            Assert.Equal(7f, crane.GetComponent<Rigidbody2D>().gravityScale);
            pool.RecycleObject(inner.gameObject);
        }
    }

    [Fact]
    public void ASecondReturnOfAFreeObjectIsIgnoredSoItIsNeverHandedToTwoUsers()
    {
        ObjectPooler pool = Pool(Entry("Food", 2));
        GameObject a = pool.GetPooledObject("Food");
        pool.RecycleObject(a);

        // The object is already free, so this return only logs a warning; the queue holds 2
        // entries, not 3, and the same object cannot come up twice.
        pool.RecycleObject(a);

        Assert.Single(Warnings);
        Assert.Equal(2, pool.freeQueues[0].Count);
        Assert.NotSame(pool.GetPooledObject("Food"), pool.GetPooledObject("Food"));
    }

    [Fact]
    public void VerboseHandOutsAndReturnsReportWhatIsLeft()
    {
        ObjectPooler pool = Pool(Entry("Food", 5));
        pool.verboseDebug = true;

        // Of five copies, four remain after the hand-out and five are free again after the return,
        // and both messages count after the change.
        GameObject a = pool.GetPooledObject("Food");
        pool.RecycleObject(a);

        IReadOnlyList<string> info = host.Log.Messages(LogType.Log);
        Assert.Equal("The object is in the pool and there are 4 remaining", info[0]);
        Assert.Equal("Recycled Food copy and there are 5 items of this type free. ", info[1]);
    }

    [Fact]
    public void ASecondPoolBuildsItsQueuesButTheFirstStaysShared()
    {
        ObjectPooler first = Pool(Entry("Food", 1));
        // The second pool logs an error and does not replace the shared instance, but its own
        // queue is filled all the same.
        ObjectPooler second = Pool(Entry("Food", 1));

        Assert.Same(first, ObjectPooler.sharedInstance);
        Assert.Single(second.freeQueues[0]);
        Assert.Equal(
            "There already exists a spawning pool. The component implements the singleton pattern and there should not be more than one! \nPool",
            Assert.Single(host.Log.Messages(LogType.Error)));
        Assert.True(second.IsValidTag("Food"));
        // Tags are compared with case, so the lower-case form is unknown.
        Assert.False(second.IsValidTag("food"));
    }
}
