namespace Hoptail.Game;

/// <summary>
/// The scene-wide pool: makes every instance when the scene is created, hands out an inactive one on request by tag
/// (activating it) and takes it back (deactivated). Entries match by exact tag; the first of two equal tags serves.
/// Asking for an unknown tag or an exhausted entry throws an <see cref="ObjectPoolException"/>. Each copy's physics
/// parts are built as the copy is made, so a first hand-out in the middle of a run costs no more than a later one.
/// </summary>
public class ObjectPooler : Behaviour
{
    private const string UntaggedTag = GameObject.Untagged;

    public static ObjectPooler sharedInstance;

    public List<ObjectPoolItem> itemsToPool = new();
    public List<Queue<GameObject>> freeQueues;
    public bool verboseDebug;

    // Every instance that sits in a queue: a second return of a free instance would hand it to two users.
    private readonly HashSet<GameObject> free = new();

    protected override void Awake()
    {
        if (!sharedInstance.IsAlive())
        {
            sharedInstance = this;
        }
        else
        {
            Debug.LogError("There already exists a spawning pool. The component implements the singleton pattern and there should not be more than one! \n" + name, this);
        }

        freeQueues = new List<Queue<GameObject>>(itemsToPool.Count);
        foreach (ObjectPoolItem item in itemsToPool)
        {
            var queue = new Queue<GameObject>(Math.Max(item.amountToPool, 0));
            freeQueues.Add(queue);
            if (!item.objectToPool.IsAlive())
            {
                Debug.LogError("Expected a template for pool entry " + (freeQueues.Count - 1) + ", found none; it stays empty.", this);
                continue;
            }
            for (int i = 0; i < item.amountToPool; i++)
            {
                GameObject copy = MakeFreeCopy(item, queue);
                AttachToPool(copy);
            }
        }
    }

    public GameObject GetPooledObject(string searchTag)
    {
        int index = IndexOfTag(searchTag);
        if (index < 0) throw new ObjectPoolException($"Object Pool ERROR : The requested item: {searchTag} is not stored in this pool! ");
        if (freeQueues == null || index >= freeQueues.Count || freeQueues[index] == null)
        {
            throw new ObjectPoolException("Object Pool ERROR : Object pool doesn't contain the requested object.");
        }

        Queue<GameObject> queue = freeQueues[index];
        if (queue.Count == 0) Grow(itemsToPool[index], queue, searchTag);

        GameObject head = queue.Peek();
        if (head.tag != searchTag)
        {
            Debug.LogError("The tag of the item in the queue is incorrect. ", this);
            return null;
        }

        queue.Dequeue();
        free.Remove(head);
        if (verboseDebug) Debug.Log("The object is in the pool and there are " + queue.Count + " remaining", this);

        head.SetActive(true);
        Bird bird = head.GetComponentInChildren<Bird>();
        bird?.OnRespawned();
        return head;
    }

    public void RecycleObject(GameObject toRecycle)
    {
        GameObject returned = toRecycle;
        if (returned.tag == UntaggedTag)
        {
            Transform craneRoot = returned.transform.parent;
            if (craneRoot != null)
            {
                returned = craneRoot.gameObject;
            }
            else
            {
                Debug.Log(string.Format("Tried to recycle an untagged object, thought it was a bird, but it was {0}", returned.name), this);
            }
        }

        if (free.Contains(returned))
        {
            Debug.LogWarning("Expected an object in use to recycle, found " + returned.name + " already free in the pool; the second return is ignored.", this);
            return;
        }

        returned.SetActive(false);

        int index = IndexOfEntryFor(returned);
        if (index < 0)
        {
            Debug.LogWarning("Illegal recycle tag doesn't match anything:" + returned.tag, this);
            return;
        }
        if (freeQueues == null || index >= freeQueues.Count || freeQueues[index] == null)
        {
            Debug.LogWarning("Recycling of " + returned.name + " failed!", this);
            return;
        }

        Queue<GameObject> queue = freeQueues[index];
        queue.Enqueue(returned);
        free.Add(returned);
        if (verboseDebug) Debug.Log("Recycled " + returned.name + " and there are " + queue.Count + " items of this type free. ", this);
        AttachToPool(returned);
    }

    public bool IsValidTag(string tag) => IndexOfTag(tag) >= 0;

    private int IndexOfTag(string searchTag)
    {
        for (int i = 0; i < itemsToPool.Count; i++)
        {
            GameObject template = itemsToPool[i].objectToPool;
            if (template.IsAlive() && template.tag == searchTag) return i;
        }
        return -1;
    }

    // A crane's inner part keeps its own tag, so it is matched by the tag of the crane it belongs to.
    private int IndexOfEntryFor(GameObject returned)
    {
        Transform parent = returned.transform.parent;
        string parentTag = parent != null ? parent.gameObject.tag : null;
        for (int i = 0; i < itemsToPool.Count; i++)
        {
            GameObject template = itemsToPool[i].objectToPool;
            if (!template.IsAlive()) continue;
            string entryTag = template.tag;
            if (parentTag == Tags.Crane && parentTag == entryTag || returned.tag == entryTag) return i;
        }
        return -1;
    }

    private void Grow(ObjectPoolItem item, Queue<GameObject> queue, string searchTag)
    {
        if (!item.shouldExpand)
        {
            throw new ObjectPoolException("Object Pool ERROR : There are no more items left in the list and this item isn't allowed to have more created ");
        }
        // Grown copies stay at the top level until their first return.
        for (int i = 0; i < item.expandStep; i++) MakeFreeCopy(item, queue);
        if (queue.Count == 0)
        {
            throw new ObjectPoolException($"Object Pool ERROR : Expected the entry {searchTag} to grow by at least one item, found an expand step of {item.expandStep}.");
        }
    }

    private GameObject MakeFreeCopy(ObjectPoolItem item, Queue<GameObject> queue)
    {
        GameObject copy = Instantiate(item.objectToPool);
        copy.SetActive(false);
        Physics2D.Prebuild(copy);
        queue.Enqueue(copy);
        free.Add(copy);
        return copy;
    }

    // Screen-space effects keep their canvas placement; everything else keeps its place in the world.
    private void AttachToPool(GameObject instance) =>
        instance.transform.SetParent(transform, worldPositionStays: instance.tag != Tags.EatEffect);

    internal static void ResetStatics() => sharedInstance = null;
}
