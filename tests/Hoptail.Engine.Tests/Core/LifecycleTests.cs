/*
 * Checks the order in which the engine loop calls lifecycle methods, and what scene loads,
 * destruction, activation changes and exceptions do to that order. Recorder components, and some
 * of the small behaviours below, write into the one journal list, which a test compares with the
 * expected sequence after stepping frames through the host. Calls made between frames act at once
 * or wait for a point in the next frame, so where a test calls host.Frame matters as much as what
 * it calls. At 0.02 s a frame holds one physics step, which is why FixedUpdate appears once per
 * frame.
 */
namespace Hoptail.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new(0.02f);
    private readonly List<string> journal = new();

    public void Dispose() => host.Dispose();

    private Recorder Add(GameObject go, string label) => Recorder.AddTo(go, journal, label);

    /// <summary>
    /// Awake and OnEnable wait until the scene's builder has returned, so "built" comes first even
    /// though both components were added before it. Each component then gets Awake and OnEnable as
    /// a pair, parent object before child.
    /// </summary>
    [Fact]
    public void SceneLoadRunsAwakeAndEnableForTheWholeSceneThenLoadedThenStartBeforeTheFirstUpdate()
    {
        host.Loop.RegisterScene(new SceneDefinition("First", () =>
        {
            var a = new GameObject("a");
            Add(a, "a");
            var b = new GameObject("b");
            b.transform.SetParent(a.transform);
            Add(b, "b");
            journal.Add("built");
        }));
        host.Loop.RegisterScene(new SceneDefinition("Second", () => Add(new GameObject("c"), "c")));
        SceneManager.sceneLoaded += (scene, _) => journal.Add("loaded " + scene.name);
        SceneManager.sceneUnloaded += scene => journal.Add("unloaded " + scene.name);

        host.Loop.LoadFirstScene("First");
        host.Frame();
        // A load requested between frames takes effect at the end of the next frame. First
        // therefore gets one more full round after "requested", then every OnDisable runs before
        // any OnDestroy, and Second awakes in that same frame but starts in the following one.
        SceneManager.LoadScene("Second");
        journal.Add("requested");
        host.Frame();
        host.Frame();

        Assert.Equal(new[]
        {
            "built", "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "loaded First",
            "a.Start", "b.Start", "a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate",
            "requested",
            "a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate",
            "a.OnDisable", "b.OnDisable", "a.OnDestroy", "b.OnDestroy", "unloaded First",
            "c.Awake", "c.OnEnable", "loaded Second",
            "c.Start", "c.FixedUpdate", "c.Update", "c.LateUpdate",
        }, journal);
    }

    /// <summary>
    /// OnEnable runs three times: when the component is added, when enabled returns to true and
    /// when the object is reactivated. The two OnDisable calls come from enabled = false and
    /// SetActive(false), and Start must not follow the later enables.
    /// </summary>
    [Fact]
    public void StartRunsOnceAcrossDisableAndEnable()
    {
        var go = new GameObject("x");
        Recorder r = Add(go, "x");
        host.Frame();
        r.enabled = false;
        host.Frame();
        r.enabled = true;
        go.SetActive(false);
        go.SetActive(true);
        host.Frame();

        Assert.Equal(1, journal.Count(e => e == "x.Start"));
        Assert.Equal(3, journal.Count(e => e == "x.OnEnable"));
        Assert.Equal(2, journal.Count(e => e == "x.OnDisable"));
    }

    [Fact]
    public void ComponentOfAnInactiveObjectAwakesOnItsFirstActivationAndAComponentDisabledAtBirthStillAwakes()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        // The child is active itself but its parent is not, so adding the component calls nothing,
        // and a whole frame changes nothing. Awake comes only with the parent's activation.
        Add(child, "child");
        host.Frame();
        Assert.Empty(journal);

        parent.SetActive(true);
        Assert.Equal(new[] { "child.Awake", "child.OnEnable" }, journal);

        journal.Clear();
        // The builder clears enabled before the deferred Awake runs, so the component awakes
        // without an OnEnable. On an active object outside a scene build, AddComponent would
        // already have called both.
        host.Loop.RegisterScene(new SceneDefinition("S", () => Add(new GameObject("off"), "off").enabled = false));
        host.Loop.LoadFirstScene("S");
        Assert.Equal(new[] { "off.Awake" }, journal);
    }

    [Fact]
    public void StartComesBeforeTheFirstFixedUpdateAndNotForADisabledComponent()
    {
        var go = new GameObject("x");
        // With the object inactive, "off" can be disabled before anything awakes. Activation then
        // goes component by component, which is why on.OnEnable comes before off.Awake.
        go.SetActive(false);
        Add(go, "on");
        Add(go, "off").enabled = false;
        go.SetActive(true);
        host.Frame();

        Assert.Equal(new[] { "on.Awake", "on.OnEnable", "off.Awake", "on.Start", "on.FixedUpdate", "on.Update", "on.LateUpdate" }, journal);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrameWithDisableBeforeDestroy()
    {
        var go = new GameObject("x");
        var child = new GameObject("child");
        child.transform.SetParent(go.transform);
        Add(go, "x");
        Add(child, "child");
        host.Frame();
        // Drops the entries of the first frame, so that only the destruction is compared.
        journal.Clear();

        var destroyer = new GameObject("destroyer").AddComponent<DestroyInUpdate>();
        destroyer.Target = go;
        host.Frame();

        Assert.True(destroyer.SawAliveAfterDestroy);
        Assert.False(go.IsAlive());
        Assert.False(child.IsAlive());
        Assert.Null(GameObject.Find("child"));
        // The doomed objects still run their remaining callbacks in this frame. The filter removes
        // everything ending in "Update", FixedUpdate and LateUpdate included, and leaves the
        // teardown: both OnDisable calls first, then both OnDestroy calls.
        Assert.Equal(new[] { "x.OnDisable", "child.OnDisable", "x.OnDestroy", "child.OnDestroy" }, journal.Where(e => !e.EndsWith("Update")).ToArray());
    }

    /// <summary>
    /// Destroys its target from inside a frame and notes at once whether the target is still alive
    /// and can still be found by name. Clearing Target afterwards limits this to one frame.
    /// </summary>
    private sealed class DestroyInUpdate : Behaviour
    {
        public GameObject Target;
        public bool SawAliveAfterDestroy;

        protected override void Update()
        {
            if (Target == null) return;
            Destroy(Target);
            SawAliveAfterDestroy = Target.IsAlive() && GameObject.Find(Target.name) == Target;
            Target = null;
        }
    }

    [Fact]
    public void PersistentObjectsSurviveASceneLoad()
    {
        host.Loop.RegisterScene(new SceneDefinition("A", () =>
        {
            var keeper = new GameObject("keeper");
            DontDestroyOnLoad(keeper);
            new GameObject("scenery");
        }));
        host.Loop.RegisterScene(new SceneDefinition("B", () => { }));
        host.Loop.LoadFirstScene("A");
        // Fetched before the second load, so the test can ask the same object afterwards whether
        // it survived.
        GameObject keeperObject = GameObject.Find("keeper");

        SceneManager.LoadScene("B");
        host.Frame();

        Assert.True(keeperObject.IsAlive());
        // A kept object moves to a scene of its own named "DontDestroyOnLoad", so unloading A does
        // not touch it. That scene does not become the active one.
        Assert.Equal("DontDestroyOnLoad", keeperObject.scene.name);
        Assert.Null(GameObject.Find("scenery"));
        Assert.Equal("B", SceneManager.GetActiveScene().name);
    }

    private static void DontDestroyOnLoad(GameObject go) => EngineObject.DontDestroyOnLoad(go);

    [Fact]
    public void AnExceptionInOneCallbackEndsOnlyThatCallback()
    {
        var go = new GameObject("x");
        // Thrower is added before the recorder on the same object, so its exception comes up ahead
        // of the recorder's turn in each frame.
        go.AddComponent<Thrower>();
        Recorder after = Add(go, "after");
        host.Frame();
        host.Frame();

        Assert.Equal(2, journal.Count(e => e == "after.Update"));
        // Two frames give two errors, so a behaviour that throws is neither disabled nor skipped
        // in the next frame.
        Assert.Equal(2, host.Log.Entries.Count(e => e.Type == LogType.Error && e.Message.StartsWith("InvalidOperationException: boom")));
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Awake and OnEnable run inside the spawner's Update, during the first frame. The new
    /// component gets no Update or LateUpdate in that frame; its first full round, Start and
    /// FixedUpdate included, falls in the second.
    /// </summary>
    [Fact]
    public void ComponentsAddedInUpdateStartBeforeTheirOwnFirstUpdate()
    {
        var spawner = new GameObject("spawner").AddComponent<SpawnInUpdate>();
        spawner.Journal = journal;
        host.Frame();
        host.Frame();

        Assert.Equal(new[] { "late.Awake", "late.OnEnable", "late.Start", "late.FixedUpdate", "late.Update", "late.LateUpdate" },
            journal.Take(6).ToArray());
    }

    private sealed class SpawnInUpdate : Behaviour
    {
        public List<string> Journal;
        /// <summary>
        /// Keeps the second frame from spawning another "late", whose entries would mix with those
        /// of the first.
        /// </summary>
        private bool done;

        protected override void Update()
        {
            if (done) return;
            done = true;
            Recorder.AddTo(new GameObject("late"), Journal, "late");
        }
    }

    // Five objects awake in order; the middle one, in its Update, switches the others. Those switched on run in the same
    // frame only if their turn is still ahead; those switched off before their turn do not run.
    [Theory]
    [InlineData("a", "on", "b c d e")]
    [InlineData("e", "on", "a b c d e")]
    [InlineData("a", "off", "a b c d e")]
    [InlineData("e", "off", "a b c d")]
    [InlineData("c", "off", "a b c d e")]
    public void AnObjectSwitchedDuringTheUpdatesRunsThisFrameOnlyIfItsTurnIsStillAhead(string other, string switchTo, string expectedUpdates)
    {
        // With "a" and "on", a's turn has passed when c switches it on, so the frame runs b c d e.
        // With "e" and "off", e has not had its turn and drops out, giving a b c d. When c
        // switches itself off, the walk still goes on to d and e.
        var objects = new Dictionary<string, GameObject>();
        foreach (string label in new[] { "a", "b", "c", "d", "e" })
        {
            objects[label] = new GameObject(label);
            if (label == "c")
            {
                Switcher switcher = objects[label].AddComponent<Switcher>();
                switcher.Journal = journal;
            }
            else Add(objects[label], label);
        }
        // Gets every Awake and Start done while the switcher has no target, so that the measured
        // frame holds only ordinary updates.
        host.Frame();
        // One to be switched on waits switched off, after it awoke.
        if (switchTo == "on") objects[other].SetActive(false);
        journal.Clear();
        objects["c"].GetComponent<Switcher>().Target = (objects[other], switchTo == "on");

        host.Frame();

        // The leading dot in ".Update" keeps out FixedUpdate and LateUpdate. The part before the
        // dot is the label, so "b.Update" becomes "b".
        string ran = string.Join(" ", journal.Where(j => j.EndsWith(".Update", StringComparison.Ordinal)).Select(j => j[..j.IndexOf('.')]));
        Assert.Equal(expectedUpdates, ran);
    }

    private sealed class Switcher : Behaviour
    {
        public List<string> Journal;
        public (GameObject Object, bool Active)? Target;

        protected override void Update()
        {
            // Written before the switch, so c is listed even in the case where it turns itself
            // off.
            Journal?.Add("c.Update");
            if (Target is not { } target) return;
            // Cleared first, so one assignment causes one switch.
            Target = null;
            target.Object.SetActive(target.Active);
        }
    }

    [Fact]
    public void AParentsOnEnableSeesItsChildrenAlreadyActive()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        parent.SetActive(false);
        // Added while the parent is inactive, so OnEnable waits for SetActive(true). The probe can
        // then see whether the child already counts as active in the hierarchy when its parent's
        // OnEnable runs.
        var probe = parent.AddComponent<ChildProbe>();

        parent.SetActive(true);

        Assert.True(probe.ChildActiveAtEnable);
    }

    private sealed class ChildProbe : Behaviour
    {
        public bool ChildActiveAtEnable;
        protected override void OnEnable() => ChildActiveAtEnable = transform.GetChild(0).gameObject.activeInHierarchy;
    }

    // A replay's player takes itself off when its tape ends, in its own tick: the systems after it still tick that frame.
    [Fact]
    public void AFrameSystemRemovedInAFrameTicksNoMoreFromTheNextAndTheOthersTickOn()
    {
        var first = new JournalledSystem("first", journal);
        // This system leaves during its second tick. "last 2" must still follow "leaving 2", so
        // removal during the walk must not skip the next system. The first system is removed
        // between frames and so is already missing from frame four.
        var leaving = new JournalledSystem("leaving", journal) { LeaveOnTick = 2 };
        var last = new JournalledSystem("last", journal);
        leaving.Loop = host.Loop;
        host.Loop.AddFrameSystem(first);
        host.Loop.AddFrameSystem(leaving);
        host.Loop.AddFrameSystem(last);

        host.Frames(3);
        host.Loop.RemoveFrameSystem(first);
        host.Frame();

        Assert.Equal(new[]
        {
            "first 1", "leaving 1", "last 1",
            "first 2", "leaving 2", "last 2",
            "first 3", "last 3",
            "last 4",
        }, journal);
    }

    private sealed class JournalledSystem(string name, List<string> journal) : IFrameSystem
    {
        public EngineLoop Loop;
        /// <summary>
        /// Ticks are counted from 1, so -1 matches none of them and the system stays until it is
        /// removed from outside.
        /// </summary>
        public int LeaveOnTick = -1;
        private int ticks;

        public void Tick(float unscaledDeltaTime)
        {
            ticks++;
            // Noted before the removal, so the tick in which the system leaves is still in the
            // journal.
            journal.Add($"{name} {ticks}");
            if (ticks == LeaveOnTick) Loop.RemoveFrameSystem(this);
        }
    }
}
