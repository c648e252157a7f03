using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using SolverVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Hoptail.Engine;

/// <summary>
/// The solver's broad phase: a tree of fattened shape boxes that, each step, asks the tree around every shape whose box
/// moved and hands the solver each new pair once. Pairs of layers that ignore each other are left out as the tree
/// finds them. The solver would turn them away anyway, but only after buffering, sorting and looking each up: in a sky
/// crowded with food those pairs grow with the square of the crowd, and were most of the pairs the tree found. Pairs
/// already in contact are not left out (the solver keeps them until the shapes part), so leaving the rest out here
/// changes nothing the solver does.
/// <para>A layer whose shapes ignore each other (a sky crowded with food) would still have each of its moving shapes walk
/// the tree among its own kind, to turn every one of them away. So for the one layer that ignores itself, a second tree
/// holds every other shape, and its moving shapes ask that tree instead; it finds exactly the shapes they meet, with the
/// whole tree's boxes deciding, so the pairs and their order are the ones the whole tree gives. A shape's layer is read
/// as it enters and again whenever its object's layer changes (<see cref="Relayer"/>).</para>
/// <para><see cref="PairsUpdated"/> runs after every round of pairs, once the solver has made their contacts.</para>
/// </summary>
internal sealed class LayeredBroadPhase : IBroadPhase
{
    private const int NoProxy = -1;
    private const int NoLayer = -1;

    private readonly DynamicTree<FixtureProxy> tree = new();
    private readonly LayerCollisions layers;
    private readonly BroadPhaseQueryCallback pairWithQueried;
    private readonly BroadPhaseQueryCallback pairWithOther;

    // The shapes of other layers than the crowd's, each with its id in the whole tree.
    private readonly DynamicTree<int> others = new();
    private int crowd = NoLayer;
    private int layersVersion = -1;

    // By id in the whole tree: the shape's layer and its id among the others (NoProxy if it is not there).
    private int[] layerOf = Filled(64, NoLayer);
    private int[] otherId = Filled(64, NoProxy);
    private int highestId = NoProxy;
    private int[] moved = new int[64];
    private int movedCount;
    private ProxyPair[] pairs = new ProxyPair[64];
    private int pairCount;
    private int queried;
    private Fixture queriedFixture;

    public LayeredBroadPhase(LayerCollisions layers)
    {
        this.layers = layers;
        pairWithQueried = PairWithQueried;
        pairWithOther = PairWithOther;
    }

    public int ProxyCount { get; private set; }

    /// <summary>Called at the end of <see cref="UpdatePairs"/>, when the new pairs' contacts exist.</summary>
    public Action PairsUpdated { get; set; }

    public int AddProxy(ref AABB aabb)
    {
        int id = tree.AddProxy(ref aabb);
        MakeRoomFor(id);
        layerOf[id] = NoLayer;
        otherId[id] = NoProxy;
        ProxyCount++;
        MarkMoved(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        for (int i = 0; i < movedCount; i++)
        {
            if (moved[i] == proxyId) moved[i] = NoProxy;
        }
        ProxyCount--;
        LeaveOthers(proxyId);
        layerOf[proxyId] = NoLayer;
        tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, SolverVector displacement)
    {
        if (!tree.MoveProxy(proxyId, ref aabb, displacement)) return;
        MarkMoved(proxyId);
        if (otherId[proxyId] != NoProxy) FollowInOthers(proxyId);
    }

    public void TouchProxy(int proxyId) => MarkMoved(proxyId);

    // The solver sets a new proxy's shape right after adding it.
    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        tree.SetUserData(proxyId, proxy);
        int layer = LayerCollisions.LayerOf(proxy.Fixture);
        layerOf[proxyId] = layer;
        if (crowd != NoLayer && layer != crowd) JoinOthers(proxyId);
    }

    /// <summary>The shape's object moved to <paramref name="layer"/>: it joins or leaves the other shapes' tree.</summary>
    public void Relayer(int proxyId, int layer)
    {
        if (layerOf[proxyId] == layer) return;
        layerOf[proxyId] = layer;
        if (crowd == NoLayer) return;
        if (layer == crowd) LeaveOthers(proxyId);
        else if (otherId[proxyId] == NoProxy) JoinOthers(proxyId);
    }

    public FixtureProxy GetProxy(int proxyId) => tree.GetUserData(proxyId);

    public bool TestOverlap(int proxyIdA, int proxyIdB) => tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void GetFatAABB(int proxyId, out AABB aabb) => tree.GetFatAABB(proxyId, out aabb);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => tree.RayCast(callback, ref input);

    public void ShiftOrigin(SolverVector newOrigin)
    {
        tree.ShiftOrigin(newOrigin);
        others.ShiftOrigin(newOrigin);
    }

    /// <summary>Reports each pair near a moved box once, in the order of the pair's higher then lower proxy.</summary>
    public void UpdatePairs(BroadphaseDelegate callback)
    {
        if (layers.Version != layersVersion) SortOthers();
        pairCount = 0;
        for (int i = 0; i < movedCount; i++)
        {
            queried = moved[i];
            if (queried == NoProxy) continue;
            queriedFixture = tree.GetUserData(queried).Fixture;
            AABB box = tree.GetFatAABB(queried);
            if (crowd != NoLayer && layerOf[queried] == crowd) others.Query(pairWithOther, ref box);
            else tree.Query(pairWithQueried, ref box);
        }
        movedCount = 0;
        queriedFixture = null;

        Array.Sort(pairs, 0, pairCount);
        for (int i = 0; i < pairCount; i++)
        {
            ProxyPair pair = pairs[i];
            if (i > 0 && pair.Equals(pairs[i - 1])) continue;
            callback(pair.Low, pair.High);
        }
        PairsUpdated?.Invoke();
    }

    private bool PairWithQueried(int proxyId)
    {
        if (proxyId == queried) return true;
        if (!layers.Meet(queriedFixture, tree.GetUserData(proxyId).Fixture)) return true;
        if (pairCount == pairs.Length) Array.Resize(ref pairs, pairCount * 2);
        pairs[pairCount++] = new ProxyPair(Math.Min(proxyId, queried), Math.Max(proxyId, queried));
        return true;
    }

    // A shape's box among the others holds its box in the whole tree, and may be looser: the whole tree's decides.
    private bool PairWithOther(int otherProxy)
    {
        int proxyId = others.GetUserData(otherProxy);
        return !tree.TestFatAABBOverlap(queried, proxyId) || PairWithQueried(proxyId);
    }

    // The crowd is the one layer that ignores itself; the others' tree is laid anew whenever the table changes.
    private void SortOthers()
    {
        layersVersion = layers.Version;
        crowd = layers.SelfIgnoringLayer();
        for (int id = 0; id <= highestId; id++)
        {
            LeaveOthers(id);
            if (crowd != NoLayer && layerOf[id] != NoLayer && layerOf[id] != crowd) JoinOthers(id);
        }
    }

    // The others' tree fattens the box it is given once more, so it holds the whole tree's box.
    private void JoinOthers(int proxyId)
    {
        AABB box = tree.GetFatAABB(proxyId);
        int other = others.AddProxy(ref box);
        others.SetUserData(other, proxyId);
        otherId[proxyId] = other;
    }

    // After the whole tree moved the shape's box: a box among the others that no longer holds it is laid again.
    private void FollowInOthers(int proxyId)
    {
        AABB box = tree.GetFatAABB(proxyId);
        AABB held = others.GetFatAABB(otherId[proxyId]);
        if (held.Contains(ref box)) return;
        LeaveOthers(proxyId);
        JoinOthers(proxyId);
    }

    private void LeaveOthers(int proxyId)
    {
        int other = otherId[proxyId];
        if (other == NoProxy) return;
        others.RemoveProxy(other);
        otherId[proxyId] = NoProxy;
    }

    private void MakeRoomFor(int proxyId)
    {
        if (proxyId > highestId) highestId = proxyId;
        if (proxyId < layerOf.Length) return;
        int old = layerOf.Length;
        int length = Math.Max(old * 2, proxyId + 1);
        Array.Resize(ref layerOf, length);
        Array.Resize(ref otherId, length);
        Array.Fill(layerOf, NoLayer, old, length - old);
        Array.Fill(otherId, NoProxy, old, length - old);
    }

    private static int[] Filled(int length, int value)
    {
        var array = new int[length];
        Array.Fill(array, value);
        return array;
    }

    private void MarkMoved(int proxyId)
    {
        if (movedCount == moved.Length) Array.Resize(ref moved, movedCount * 2);
        moved[movedCount++] = proxyId;
    }
}
