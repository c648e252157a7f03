namespace Hoptail.Engine;

/// <summary>
/// The behaviours that override one per-frame moment, in the order they awoke. Destroyed entries are skipped while
/// walking and squeezed out at the end of the frame, so the list never changes under a walk.
/// </summary>
internal sealed class BehaviourList
{
    private Behaviour[] items = new Behaviour[64];
    private int count;
    private bool hasDestroyed;

    public int Count => count;
    public Behaviour this[int index] => items[index];

    public void Add(Behaviour behaviour)
    {
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count++] = behaviour;
    }

    public void NoteDestroyed() => hasDestroyed = true;

    public void Compact()
    {
        if (!hasDestroyed) return;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            if (!items[i].isDestroyed) items[kept++] = items[i];
        }
        Array.Clear(items, kept, count - kept);
        count = kept;
        hasDestroyed = false;
    }

    public void Clear()
    {
        Array.Clear(items, 0, count);
        count = 0;
        hasDestroyed = false;
    }
}
