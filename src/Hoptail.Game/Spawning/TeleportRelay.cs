namespace Hoptail.Game;

/// <summary>
/// One subscription to the dog's wrap event on behalf of every item in flight, delivered to them in the order they
/// joined. Hundreds of items joining and leaving the event itself would copy its whole invocation list at every
/// hand-out and return.
/// </summary>
public static class TeleportRelay
{
    private static readonly List<Item> listeners = new();
    private static readonly EventHandler relay = Relay;
    private static PhysicsEffects source;

    public static void Follow(PhysicsEffects dog, Item item)
    {
        if (dog != source)
        {
            if (source != null) source.Teleported -= relay;
            source = dog;
            dog.Teleported += relay;
        }
        listeners.Add(item);
    }

    public static void Unfollow(Item item) => listeners.Remove(item);

    private static void Relay(object sender, EventArgs e)
    {
        int count = listeners.Count;
        for (int i = 0; i < count && i < listeners.Count; i++) listeners[i].DogBehaviour_Teleported(sender, e);
    }

    internal static void ResetStatics()
    {
        if (source != null) source.Teleported -= relay;
        source = null;
        listeners.Clear();
    }
}
