/*
 * Turns creation, activity changes and destroy requests into callbacks on behaviours. New
 * components arrive through OnComponentAdded, directly or held back by a batch, and reach
 * RefreshBehaviour, which compares the wanted state with callbacksActive and acts only on a
 * difference. Turning on joins the per-frame lists and queues a Start for RunPendingStarts.
 * Destruction is requested with QueueDestroy and carried out by ProcessDestroys, which leaves dead
 * objects flagged in the list until Compact drops them. Callbacks may re-enter nearly all of this,
 * so flags are set before the callback they guard, and passes walk borrowed copies or indexes.
 */
namespace Hoptail.Engine;

/// <summary>
/// Owns every live game object and drives the lifecycle moments of their behaviours: awakening, enabling,
/// starting, the per-frame lists, and destruction at the end of the frame.
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly EngineLoop loop;
    /// <summary>
    /// Kept in creation order, which the lookups rely on. Destroyed objects stay in it until
    /// Compact, so loops over it have to test isDestroyed.
    /// </summary>
    private readonly List<GameObject> objects = new(256);
    private readonly List<Behaviour> batchPending = new();
    /// <summary>
    /// A behaviour is in here at most once, guarded by its startQueued flag.
    /// </summary>
    private readonly List<Behaviour> pendingStarts = new();
    private readonly List<EngineObject> destroyQueue = new();
    // Lists lent to one pass over objects at a time; a pass may start another (an Awake that builds, an OnDestroy that
    // destroys), which takes a list of its own.
    private readonly Stack<List<GameObject>> objectScratch = new();
    private readonly Stack<List<Behaviour>> behaviourScratch = new();
    private readonly Stack<List<EngineObject>> destroyScratch = new();
    private bool objectsHaveDestroyed;
    /// <summary>
    /// Batches nest: only the EndBatch that brings this back to zero releases the waiting
    /// behaviours.
    /// </summary>
    private int batchDepth;
    private int nextAwakeRank;

    public readonly BehaviourList FixedUpdates = new();
    public readonly BehaviourList Updates = new();
    public readonly BehaviourList LateUpdates = new();

    public ObjectRegistry(EngineLoop loop) => this.loop = loop;

    /// <summary>The rank the next behaviour to awake will take: those awoken so far rank below it.</summary>
    public int NextAwakeRank => nextAwakeRank;

    public SceneSystem Scenes => loop.Scenes;
    public int LiveObjectCount => objects.Count;

    /// <summary>
    /// A new object counts as active from the start; being placed under an inactive parent corrects
    /// this later, through SetParent and RefreshActivation.
    /// </summary>
    public void Register(GameObject go)
    {
        go.sceneHandle = loop.Scenes.CreationHandle;
        go.activeInHierarchyCached = true;
        objects.Add(go);
    }

    // ---- building in batches: components of a tree awake only once the whole tree exists ----

    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (--batchDepth > 0) return;
        if (batchPending.Count == 0) return;
        // The pending behaviours move to a borrowed list because an Awake run below may
        // instantiate a prefab, whose own batch fills and empties batchPending again.
        List<Behaviour> pending = Borrow(behaviourScratch);
        pending.AddRange(batchPending);
        batchPending.Clear();
        // Each mark is cleared before the first callback, since RefreshBehaviour ignores marked
        // behaviours: an Awake that activates a later one in the list would otherwise have no
        // effect on it. The loop below then finds that one already up to date.
        for (int i = 0; i < pending.Count; i++) pending[i].inBatch = false;
        for (int i = 0; i < pending.Count; i++)
        {
            if (!pending[i].isDestroyed) RefreshBehaviour(pending[i]);
        }
        GiveBack(behaviourScratch, pending);
    }

    private static List<T> Borrow<T>(Stack<List<T>> scratch) => scratch.Count > 0 ? scratch.Pop() : new List<T>();

    /// <summary>
    /// Clearing drops the references, so a resting list keeps no destroyed object alive. The caller
    /// must not touch the list afterwards, as the next Borrow hands it out.
    /// </summary>
    private static void GiveBack<T>(Stack<List<T>> scratch, List<T> list)
    {
        list.Clear();
        scratch.Push(list);
    }

    public GameObject Instantiate(Prefab prefab, Vector3? position, Quaternion? rotation, Transform parent)
    {
        if (prefab == null) throw new ArgumentNullException(nameof(prefab), "Expected a template to instantiate, found nothing.");
        BeginBatch();
        GameObject root;
        try
        {
            root = prefab.Build();
            if (root == null) throw new InvalidOperationException($"Expected template '{prefab.name}' to build an object, found nothing.");
            root.sourcePrefab = prefab;
            // The parent comes first, keeping the template's local values; position and rotation
            // are world values, so setting them earlier would let the parent's transform shift
            // them.
            if (parent != null) root.transform.SetParent(parent, false);
            if (position.HasValue) root.transform.position = position.Value;
            if (rotation.HasValue) root.transform.rotation = rotation.Value;
        }
        finally
        {
            // Runs even when the build throws, or the depth would stay above zero and no later
            // component would awake. By the time the root is returned its behaviours have awoken,
            // unless an outer batch is still open.
            EndBatch();
        }
        return root;
    }

    public void OnComponentAdded(Component component)
    {
        if (component is not Behaviour b) return;
        // Must be set before any refresh, which reads the type to learn which callbacks exist.
        b.type = BehaviourType.Of(b);
        if (batchDepth > 0)
        {
            b.inBatch = true;
            batchPending.Add(b);
            return;
        }
        RefreshBehaviour(b);
    }

    // ---- activation ----

    /// <summary>
    /// Recomputes <see cref="GameObject.activeInHierarchy"/> below <paramref name="go"/>, then brings the callbacks in
    /// line, parents before children. Every flag of the subtree is set before any callback runs, so a parent's
    /// <c>OnEnable</c> already sees its children active.
    /// </summary>
    public void RefreshActivation(GameObject go)
    {
        Transform parent = go.transform.parent;
        List<GameObject> changed = Borrow(objectScratch);
        MarkActivity(go, parent == null || parent.gameObject.activeInHierarchyCached, changed);
        // Only objects whose activity flipped are visited. If a callback here flips one back, a
        // nested pass handles it, and this loop reads the current flags and finds nothing left to
        // do.
        for (int n = 0; n < changed.Count; n++)
        {
            GameObject node = changed[n];
            if (!node.activeInHierarchyCached) loop.Routines.StopAllOn(node);
            for (int i = 0; i < node.componentCount; i++)
            {
                if (node.ComponentAt(i) is Behaviour b) RefreshBehaviour(b);
            }
        }
        GiveBack(objectScratch, changed);
    }

    private static void MarkActivity(GameObject go, bool parentActive, List<GameObject> changed)
    {
        bool now = parentActive && go.activeSelf && !go.isDestroyed;
        // An unchanged object ends the walk, because its descendants already agree with it. For
        // example, switching off A with an active child B and a self-inactive child C records A
        // and B, and skips C with everything below it.
        if (now == go.activeInHierarchyCached) return;
        go.activeInHierarchyCached = now;
        changed.Add(go);
        List<Transform> children = go.transform.ChildList;
        for (int i = 0; i < children.Count; i++) MarkActivity(children[i].gameObject, now, changed);
    }

    /// <summary>Brings one behaviour's callbacks in line with its enabled flag and its object's activity.</summary>
    public void RefreshBehaviour(Behaviour b)
    {
        // A behaviour waiting for destruction may still be switched off, but once off it is not
        // switched on again.
        if (b.inBatch || b.isDestroyed || b.destroyPending && !b.callbacksActive) return;
        GameObject go = b.gameObject;
        // The enabled flag plays no part here: a disabled behaviour on an active object still
        // awakes, and only its OnEnable and Start wait. The flag is set before the call so that a
        // refresh from inside Awake cannot awake it twice.
        if (go.activeInHierarchyCached && !b.awakened)
        {
            b.awakened = true;
            b.awakeRank = nextAwakeRank++;
            if (b.type.HasAwake) Call.Awake(b);
        }
        // Worked out after Awake, which may itself have disabled the behaviour or deactivated its
        // object.
        bool shouldRun = b.awakened && b.enabled && go.activeInHierarchyCached && !b.isDestroyed;
        if (shouldRun == b.callbacksActive) return;
        SetCallbacksActive(b, shouldRun);
        if (shouldRun)
        {
            if (b.type.HasOnEnable) Call.OnEnable(b);
            if (!b.started && !b.startQueued)
            {
                b.startQueued = true;
                pendingStarts.Add(b);
            }
        }
        else if (b.type.HasOnDisable)
        {
            Call.OnDisable(b);
        }
    }

    /// <summary>Runs the Starts queued so far; those queued by them wait for the next turn.</summary>
    public void RunPendingStarts()
    {
        // The count is fixed up front. With three queued and the second Start enabling a new
        // behaviour, the list grows to four, three are run and removed, and the fourth stays for
        // the next call.
        int count = pendingStarts.Count;
        if (count == 0) return;
        for (int i = 0; i < count; i++)
        {
            Behaviour b = pendingStarts[i];
            // Cleared before the checks, so a behaviour skipped for being off is queued again when
            // it is next turned on.
            b.startQueued = false;
            if (b.started || !b.callbacksActive || b.isDestroyed) continue;
            b.started = true;
            if (b.type.HasStart) Call.Start(b);
        }
        pendingStarts.RemoveRange(0, count);
    }

    // ---- persistence ----

    public void MakePersistent(GameObject root) => root.sceneHandle = SceneSystem.PersistentHandle;

    // ---- destruction ----

    public void QueueDestroy(EngineObject obj)
    {
        if (obj.isDestroyed || obj.destroyPending) return;
        if (obj is Transform)
        {
            Debug.LogError("Expected a game object or a removable component to destroy, found a Transform; destroy its game object instead.");
            return;
        }
        // Keeps a second request from queuing the object twice. Callbacks stay on, and lookups
        // still find the object, until ProcessDestroys runs.
        obj.destroyPending = true;
        destroyQueue.Add(obj);
    }

    public void ProcessDestroys()
    {
        // Objects queued by an OnDisable or OnDestroy of one batch are destroyed by the next turn
        // of this loop, within the same call.
        while (destroyQueue.Count > 0)
        {
            List<EngineObject> batch = Borrow(destroyScratch);
            batch.AddRange(destroyQueue);
            destroyQueue.Clear();
            for (int i = 0; i < batch.Count; i++) DestroyNow(batch[i]);
            GiveBack(destroyScratch, batch);
        }
    }

    public void DestroyNow(EngineObject obj)
    {
        // Reached, for example, when a component and its game object were both queued: the tree's
        // destruction has already marked the component.
        if (obj.isDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyTree(go);
                break;
            // Has to stand before the Component case, which would also match a behaviour and skip
            // its callbacks.
            case Behaviour b:
                DestroyBehaviour(b);
                break;
            case Component c:
                c.isDestroyed = true;
                c.gameObject.RemoveComponent(c);
                break;
            default:
                obj.isDestroyed = true;
                break;
        }
    }

    private void DestroyTree(GameObject root)
    {
        List<GameObject> tree = Borrow(objectScratch);
        CollectSubtree(root, tree);

        // Three passes over the whole tree: everything is disabled first, then told of its
        // destruction, and only then marked. An OnDestroy can therefore still reach parents,
        // children and siblings that are not yet flagged destroyed.
        foreach (GameObject go in tree)
        {
            go.destroyPending = true;
            loop.Routines.StopAllOn(go);
            for (int i = 0; i < go.componentCount; i++)
            {
                if (go.ComponentAt(i) is Behaviour b && b.callbacksActive)
                {
                    SetCallbacksActive(b, false);
                    if (b.type.HasOnDisable) Call.OnDisable(b);
                }
            }
        }
        foreach (GameObject go in tree)
        {
            for (int i = 0; i < go.componentCount; i++)
            {
                // A behaviour that never awoke gets no OnDestroy.
                if (go.ComponentAt(i) is Behaviour b && b.awakened && b.type.HasOnDestroy) Call.OnDestroy(b);
            }
        }
        foreach (GameObject go in tree)
        {
            for (int i = 0; i < go.componentCount; i++)
            {
                Component c = go.ComponentAt(i);
                c.isDestroyed = true;
                if (c is Behaviour b) ForgetBehaviour(b);
            }
            go.isDestroyed = true;
            go.activeInHierarchyCached = false;
        }
        GiveBack(objectScratch, tree);
        Transform parent = root.transform.parent;
        // Only the root is unlinked from outside; links within the tree remain, as it dies whole.
        parent?.ChildList.Remove(root.transform);
        // Removal from the object list waits for Compact, since DestroySceneObjects and DestroyAll
        // walk that list by index while calling this.
        objectsHaveDestroyed = true;
    }

    private static void CollectSubtree(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        List<Transform> children = go.transform.ChildList;
        for (int i = 0; i < children.Count; i++) CollectSubtree(children[i].gameObject, into);
    }

    private void DestroyBehaviour(Behaviour b)
    {
        // Set before the callbacks, so that a refresh from inside OnDisable or OnDestroy cannot
        // turn the behaviour on again.
        b.destroyPending = true;
        loop.Routines.StopAll(b);
        if (b.callbacksActive)
        {
            SetCallbacksActive(b, false);
            if (b.type.HasOnDisable) Call.OnDisable(b);
        }
        if (b.awakened && b.type.HasOnDestroy) Call.OnDestroy(b);
        b.isDestroyed = true;
        ForgetBehaviour(b);
        b.gameObject.RemoveComponent(b);
    }

    private void ForgetBehaviour(Behaviour b) => loop.DelayedCalls.CancelAllOf(b);

    // The per-frame lists hold exactly the behaviours whose callbacks are on.
    private void SetCallbacksActive(Behaviour b, bool active)
    {
        b.callbacksActive = active;
        if (active)
        {
            if (b.type.HasFixedUpdate) FixedUpdates.Join(b);
            if (b.type.HasUpdate) Updates.Join(b);
            if (b.type.HasLateUpdate) LateUpdates.Join(b);
        }
        else
        {
            if (b.type.HasFixedUpdate) FixedUpdates.Leave(b);
            if (b.type.HasUpdate) Updates.Leave(b);
            if (b.type.HasLateUpdate) LateUpdates.Leave(b);
        }
    }

    /// <summary>Destroys at once every object of the given scene (scene unload).</summary>
    public void DestroySceneObjects(int sceneHandle)
    {
        // Only roots are matched, because the scene is read from the root and children go with it.
        // Count is read anew each turn, so objects that callbacks add to the scene meanwhile are
        // destroyed too.
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject go = objects[i];
            if (!go.isDestroyed && go.transform.parent == null && go.sceneHandle == sceneHandle) DestroyNow(go);
        }
    }

    /// <summary>Destroys everything, persistent objects included (engine shutdown).</summary>
    public void DestroyAll()
    {
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject go = objects[i];
            if (!go.isDestroyed && go.transform.parent == null) DestroyNow(go);
        }
        Compact();
    }

    /// <summary>
    /// Shifts the indexes of later objects, so it must not run during a pass over the list. The
    /// order of the survivors is kept.
    /// </summary>
    public void Compact()
    {
        if (!objectsHaveDestroyed) return;
        objects.RemoveAll(static go => go.isDestroyed);
        objectsHaveDestroyed = false;
    }

    // ---- lookups: active objects only, in creation order ----

    public GameObject FindByName(string name)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject go = objects[i];
            if (go.activeInHierarchyCached && !go.isDestroyed && go.name == name) return go;
        }
        return null;
    }

    public GameObject FindByTag(string tag)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject go = objects[i];
            if (go.activeInHierarchyCached && !go.isDestroyed && go.tag == tag) return go;
        }
        return null;
    }

    /// <summary>
    /// Gives an empty array, not null, when nothing matches.
    /// </summary>
    public GameObject[] FindAllByTag(string tag)
    {
        var found = new List<GameObject>();
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject go = objects[i];
            if (go.activeInHierarchyCached && !go.isDestroyed && go.tag == tag) found.Add(go);
        }
        return found.ToArray();
    }

    /// <summary>Every live object, active or not, in creation order (for tools and diagnostics).</summary>
    public void CollectAll(List<GameObject> into)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            if (!objects[i].isDestroyed) into.Add(objects[i]);
        }
    }
}
