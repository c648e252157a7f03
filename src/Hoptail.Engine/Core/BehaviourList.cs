namespace Hoptail.Engine;

/// <summary>
/// The behaviours that override one per-frame moment and whose callbacks are on, in the order they awoke (by
/// <see cref="Behaviour.awakeRank"/>). A behaviour joins when its callbacks go on and leaves when they go off, so a walk
/// visits no inactive objects: a pool's idle copies cost nothing per frame however many there are.
/// <para>A walk (<see cref="BeginWalk"/>, <see cref="TryNext"/>) goes by rank. One that joins during a walk is visited
/// in it if its rank lies ahead of the walk and it awoke before the walk began; one that leaves before its turn is not
/// visited: just as when every behaviour that ever awoke was walked in order and those whose callbacks were off were
/// passed over.</para>
/// </summary>
internal sealed class BehaviourList
{
    private const int NotWalking = -2;

    private Behaviour[] items = new Behaviour[64];
    private int count;
    private int walkAt = NotWalking;
    private int walkRankLimit;

    public void Join(Behaviour behaviour)
    {
        int at = ~Search(behaviour.awakeRank);
        if (at < 0) throw new InvalidOperationException($"Expected '{behaviour.name}' to join the list once, found it there already.");
        if (count == items.Length) Array.Resize(ref items, count * 2);
        Array.Copy(items, at, items, at + 1, count - at);
        items[at] = behaviour;
        count++;
        if (at <= walkAt) walkAt++;
    }

    public void Leave(Behaviour behaviour)
    {
        int at = Search(behaviour.awakeRank);
        if (at < 0) throw new InvalidOperationException($"Expected '{behaviour.name}' in the list to leave it, found it missing.");
        count--;
        Array.Copy(items, at + 1, items, at, count - at);
        items[count] = null;
        if (at <= walkAt) walkAt--;
    }

    /// <summary>Starts a walk over the behaviours that awoke before now, those of rank below <paramref name="rankLimit"/>.</summary>
    public void BeginWalk(int rankLimit)
    {
        if (walkAt != NotWalking) throw new InvalidOperationException("Expected one walk of a behaviour list at a time, found one under way.");
        walkAt = -1;
        walkRankLimit = rankLimit;
    }

    /// <summary>The next behaviour of the walk; false ends the walk.</summary>
    public bool TryNext(out Behaviour behaviour)
    {
        int next = walkAt + 1;
        if (next < count && items[next].awakeRank < walkRankLimit)
        {
            walkAt = next;
            behaviour = items[next];
            return true;
        }
        walkAt = NotWalking;
        behaviour = null;
        return false;
    }

    // The index of the rank, or the complement of where it would go.
    private int Search(int rank)
    {
        int low = 0, high = count - 1;
        while (low <= high)
        {
            int mid = (low + high) >> 1;
            int midRank = items[mid].awakeRank;
            if (midRank == rank) return mid;
            if (midRank < rank) low = mid + 1;
            else high = mid - 1;
        }
        return ~low;
    }
}
