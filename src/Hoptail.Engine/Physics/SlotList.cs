namespace Hoptail.Engine;

/// <summary>
/// The bodies or colliders taking part in the simulation, walked every step as a plain array. Order does not matter,
/// so removal swaps the last member into the gap. Never changed while the layer walks it: game code runs only after.
/// </summary>
internal sealed class SlotList<T> where T : class, IPhysicsSlot
{
    private T[] items = new T[64];
    private int count;

    public int Count => count;
    public T this[int index] => items[index];

    public void Add(T item)
    {
        if (count == items.Length) Array.Resize(ref items, count * 2);
        item.Slot = count;
        items[count++] = item;
    }

    public void Remove(T item)
    {
        int slot = item.Slot;
        T last = items[--count];
        items[slot] = last;
        last.Slot = slot;
        items[count] = null;
        item.Slot = -1;
    }
}
