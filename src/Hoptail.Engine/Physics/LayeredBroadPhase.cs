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
/// <para><see cref="PairsUpdated"/> runs after every round of pairs, once the solver has made their contacts.</para>
/// </summary>
internal sealed class LayeredBroadPhase : IBroadPhase
{
    private const int NoProxy = -1;

    private readonly DynamicTree<FixtureProxy> tree = new();
    private readonly LayerCollisions layers;
    private readonly BroadPhaseQueryCallback pairWithQueried;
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
    }

    public int ProxyCount { get; private set; }

    /// <summary>Called at the end of <see cref="UpdatePairs"/>, when the new pairs' contacts exist.</summary>
    public Action PairsUpdated { get; set; }

    public int AddProxy(ref AABB aabb)
    {
        int id = tree.AddProxy(ref aabb);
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
        tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, SolverVector displacement)
    {
        if (tree.MoveProxy(proxyId, ref aabb, displacement)) MarkMoved(proxyId);
    }

    public void TouchProxy(int proxyId) => MarkMoved(proxyId);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => tree.SetUserData(proxyId, proxy);

    public FixtureProxy GetProxy(int proxyId) => tree.GetUserData(proxyId);

    public bool TestOverlap(int proxyIdA, int proxyIdB) => tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void GetFatAABB(int proxyId, out AABB aabb) => tree.GetFatAABB(proxyId, out aabb);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => tree.RayCast(callback, ref input);

    public void ShiftOrigin(SolverVector newOrigin) => tree.ShiftOrigin(newOrigin);

    /// <summary>Reports each pair near a moved box once, in the order of the pair's higher then lower proxy.</summary>
    public void UpdatePairs(BroadphaseDelegate callback)
    {
        pairCount = 0;
        for (int i = 0; i < movedCount; i++)
        {
            queried = moved[i];
            if (queried == NoProxy) continue;
            queriedFixture = tree.GetUserData(queried).Fixture;
            AABB box = tree.GetFatAABB(queried);
            tree.Query(pairWithQueried, ref box);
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

    private void MarkMoved(int proxyId)
    {
        if (movedCount == moved.Length) Array.Resize(ref moved, movedCount * 2);
        moved[movedCount++] = proxyId;
    }
}
