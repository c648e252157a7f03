namespace Hoptail.Engine;

/// <summary>
/// Delivers contact and trigger callbacks to every behaviour of an object, disabled ones included, and stops as soon
/// as the object is deactivated or marked for destruction by an earlier receiver.
/// </summary>
internal static class ContactDispatch
{
    public static bool CanHear(GameObject go) => go.activeInHierarchyCached && !go.destroyPending && !go.isDestroyed;

    public static void CollisionEnter(GameObject go, Collision2D collision)
    {
        int count = go.componentCount;
        for (int i = 0; i < count && i < go.componentCount; i++)
        {
            if (!CanHear(go)) return;
            if (go.ComponentAt(i) is Behaviour b && b.type.HasCollisionEnter && b.awakened && !b.isDestroyed) Call.CollisionEnter(b, collision);
        }
    }

    public static void TriggerEnter(GameObject go, Collider2D other)
    {
        int count = go.componentCount;
        for (int i = 0; i < count && i < go.componentCount; i++)
        {
            if (!CanHear(go)) return;
            if (go.ComponentAt(i) is Behaviour b && b.type.HasTriggerEnter && b.awakened && !b.isDestroyed) Call.TriggerEnter(b, other);
        }
    }
}
