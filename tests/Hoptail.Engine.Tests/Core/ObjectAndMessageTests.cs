/*
 * Checks messages sent by method name, lookups by name, tag and hierarchy, and the creation and
 * destruction of objects. The small behaviours declared between the tests act as receivers that
 * note what reached them, and tests read those notes or the host's log afterwards. Adding
 * components, sending messages and instantiating take effect at once, while destruction needs a
 * frame to pass, so those tests step the host before they check for it.
 */
namespace Hoptail.Engine.Tests.Core;

public sealed class ObjectAndMessageTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Listener : Behaviour
    {
        public readonly List<string> Heard = new();
        public void PerformIntroduction() => Heard.Add("intro");
        public void ChangeDifficulty(int level) => Heard.Add("level " + level);
        public void Explode() => throw new InvalidOperationException("kaboom");
    }

    private sealed class SecondListener : Behaviour
    {
        public readonly List<string> Heard = new();
        public void PerformIntroduction() => Heard.Add("intro too");
    }

    /// <summary>
    /// SendMessage ignores the enabled flag, so the disabled first listener hears both of its
    /// messages. ChangeDifficulty exists only on the first, and a name without any receiver leaves
    /// the log empty.
    /// </summary>
    [Fact]
    public void SendMessageReachesEveryBehaviourInOrderEnabledOrNotAndNoReceiverIsNoError()
    {
        var go = new GameObject("dog");
        var first = go.AddComponent<Listener>();
        var second = go.AddComponent<SecondListener>();
        first.enabled = false;

        go.SendMessage("PerformIntroduction");
        go.SendMessage("ChangeDifficulty", 2);
        go.SendMessage("NobodyListens", 5);

        Assert.Equal(new[] { "intro", "level 2" }, first.Heard);
        Assert.Equal(new[] { "intro too" }, second.Heard);
        Assert.Empty(host.Log.Entries);
    }

    /// <summary>
    /// Aim has two overloads, so the receiver must be picked by argument type as well as by name:
    /// 90 goes to the int version and a string to the other. Take accepts object and so matches
    /// both 7 and "a bone".
    /// </summary>
    private class Mover : Behaviour
    {
        public readonly List<string> Heard = new();
        public Vector2 Pushed;
        public void Push(Vector2 velocity) => Pushed += velocity;
        public void Take(object anything) => Heard.Add("took " + anything);
        public void Aim(int degrees) => Heard.Add("aimed " + degrees);
        public void Aim(string target) => Heard.Add("aimed at " + target);
    }

    /// <summary>
    /// Declares nothing itself, so whatever it hears was found on its base type.
    /// </summary>
    private sealed class Crane : Mover
    {
    }

    [Fact]
    public void AMessageReachesTheMethodThatTakesItsArgumentDeclaredHereOrInABaseType()
    {
        var go = new GameObject("crane");
        Crane crane = go.AddComponent<Crane>();

        go.SendMessage("Aim", 90);
        go.SendMessage("Aim", "the dog");
        go.SendMessage("Take", 7);
        go.SendMessage("Take", "a bone");
        go.SendMessage("Push", new Vector2(1f, 2f));

        Assert.Equal(new[] { "aimed 90", "aimed at the dog", "took 7", "took a bone" }, crane.Heard);
        Assert.Equal(new Vector2(1f, 2f), crane.Pushed);
    }

    [Fact]
    public void AMessageWithAValueIsDeliveredWithoutAllocatingOnceItsReceiverIsKnown()
    {
        var go = new GameObject("wave");
        Mover mover = go.AddComponent<Mover>();
        // Has no Push method, so the measured sends also pass over a component that does not take
        // the message.
        go.AddComponent<SecondListener>();
        var push = new Vector2(0.5f, 0f);
        // The first sends find the receivers and settle the code.
        for (int i = 0; i < 100; i++) go.SendMessage("Push", push);

        // Boxing the Vector2 into an object would allocate on each send, so a count of zero
        // requires the value to travel unboxed. The counter is per thread, which keeps other
        // threads' allocations out.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) go.SendMessage("Push", push);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 100 warm-up sends and 1000 measured ones add 0.5 each: 50 + 500 = 550.
        Assert.Equal(new Vector2(550f, 0f), mover.Pushed);
    }

    private sealed class Trace : IMessageTrace
    {
        public readonly List<string> Sent = new();

        /// <summary>
        /// Implemented explicitly because the class already has a field named Sent, and C# does not
        /// allow a method of the same name beside it.
        /// </summary>
        void IMessageTrace.Sent(GameObject target, string methodName, object value) => Sent.Add($"{target.name} {methodName} {value}");
    }

    [Fact]
    public void TheTraceHearsEveryMessageBeforeItIsDeliveredHeardOrNot()
    {
        var go = new GameObject("dog");
        var listener = go.AddComponent<Listener>();
        var trace = new Trace();
        host.Loop.MessageTrace = trace;

        go.SendMessage(nameof(Listener.ChangeDifficulty), 2);
        go.SendMessage("NobodyListens");

        // A message without a value passes null, which formats as nothing, so the second line ends
        // in a space. It is traced although no component receives it.
        Assert.Equal(["dog ChangeDifficulty 2", "dog NobodyListens "], trace.Sent);
        Assert.Equal(["level 2"], listener.Heard);
    }

    [Fact]
    public void AnExceptionInAReceiverIsLoggedAndTheNextReceiverStillHearsIt()
    {
        var go = new GameObject("x");
        go.AddComponent<Listener>();
        var other = go.AddComponent<SecondListener>();
        // The exception ends up in the log and does not reach this caller, so the next send still
        // runs.
        go.SendMessage("Explode");
        go.SendMessage("PerformIntroduction");
        Assert.Single(other.Heard);
        Assert.Contains(host.Log.Entries, e => e.Type == LogType.Error && e.Message.Contains("kaboom"));
    }

    [Fact]
    public void LookupsSeeActiveObjectsInCreationOrder()
    {
        var a = new GameObject("food") { tag = "Food" };
        var b = new GameObject("food") { tag = "Food" };
        var c = new GameObject("food") { tag = "Food" };
        // b is inactive and must be missing from the tag search, while a and c keep their creation
        // order. Once a is switched off as well, c is the first match.
        b.SetActive(false);

        Assert.Same(a, GameObject.Find("food"));
        Assert.Equal(new[] { a, c }, GameObject.FindGameObjectsWithTag("Food"));
        a.SetActive(false);
        Assert.Same(c, GameObject.FindWithTag("Food"));
    }

    [Fact]
    public void ComponentQueriesWalkDownAndUpTheHierarchy()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        var grandchild = new GameObject("grandchild");
        child.transform.SetParent(root.transform);
        grandchild.transform.SetParent(child.transform);
        var deep = grandchild.AddComponent<Listener>();
        var top = root.AddComponent<SecondListener>();

        Assert.Same(deep, root.GetComponentInChildren<Listener>());
        Assert.Same(top, grandchild.GetComponentInParent<SecondListener>());
        // Only the middle object is switched off, but the grandchild below it counts as inactive
        // too. The default search therefore misses the listener, and includeInactive finds it
        // again.
        child.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Listener>());
        Assert.Same(deep, root.GetComponentInChildren<Listener>(includeInactive: true));
    }

    [Fact]
    public void TemplatesBuildAFreshTreeWhoseComponentsAwakeAfterTheirFieldsAreSet()
    {
        var template = new Prefab("Crane", () =>
        {
            var go = new GameObject("Crane");
            var wing = new GameObject("wing");
            wing.transform.SetParent(go.transform);
            // Speed is set after AddComponent returns, yet Awake must read 7. That works only
            // because Awake is held back until the template's builder has finished.
            go.AddComponent<AwakeReader>().Speed = 7f;
            return go;
        });

        GameObject first = EngineObject.Instantiate(template, new Vector3(1f, 2f, 0f), Quaternion.identity);
        GameObject second = EngineObject.Instantiate(first);
        // Instantiating a component copies its whole object and returns the matching component on
        // the copy.
        AwakeReader copiedReader = EngineObject.Instantiate(first.GetComponent<AwakeReader>());

        Assert.Equal(7f, first.GetComponent<AwakeReader>().SpeedAtAwake);
        Assert.Equal(new Vector3(1f, 2f, 0f), first.transform.position);
        Assert.NotSame(first, second);
        Assert.Equal(1, second.transform.childCount);
        Assert.Equal(7f, copiedReader.SpeedAtAwake);
        // An object that did not come from a template cannot be instantiated.
        Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate(new GameObject("hand made")));
    }

    private sealed class AwakeReader : Behaviour
    {
        public float Speed;
        public float SpeedAtAwake;
        protected override void Awake() => SpeedAtAwake = Speed;
    }

    [Fact]
    public void DestroyedObjectsAreNotAliveAndDestroyingAComponentLeavesTheObject()
    {
        var go = new GameObject("x");
        var listener = go.AddComponent<Listener>();
        // Destroy only queues the component, which stays alive until a frame has run. The object
        // that carried it is left in place.
        EngineObject.Destroy(listener);
        Assert.True(listener.IsAlive());
        host.Frame();
        Assert.False(listener.IsAlive());
        Assert.True(go.IsAlive());
        Assert.Null(go.GetComponent<Listener>());
        // IsAlive can be called on a null reference and answers false, so callers need no null
        // check of their own.
        Assert.False(((GameObject)null).IsAlive());
    }

    [Fact]
    public void DelayedDestroyWaitsScaledTime()
    {
        var go = new GameObject("x");
        EngineObject.Destroy(go, 0.5f);
        // The two runs stop on either side of the 0.5 s delay, at 0.45 and about 0.55 s, so the
        // result does not hang on the exact frame in which the delay ends.
        host.RunFor(0.45f);
        Assert.True(go.IsAlive());
        host.RunFor(0.1f);
        Assert.False(go.IsAlive());
    }
}
