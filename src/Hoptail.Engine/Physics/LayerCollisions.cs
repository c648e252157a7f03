using nkast.Aether.Physics2D.Dynamics;

namespace Hoptail.Engine;

/// <summary>
/// Which pairs of object layers meet. Every pair meets unless told otherwise; a pair that does not is turned away
/// before the solver builds a contact for it, so a crowd of shapes that never need each other (food drifting through
/// food) costs no contact per neighbour, neither solid pushing nor trigger reports. The layers are read when two shapes
/// first come near each other: a pair already near keeps going until the shapes part or leave the world.
/// </summary>
internal sealed class LayerCollisions
{
    public const int LayerCount = 32;

    private readonly uint[] ignored = new uint[LayerCount];

    public LayerCollisions()
    {
        Filter = Meet;
    }

    /// <summary>The solver's contact filter, made once.</summary>
    public CollisionFilterDelegate Filter { get; }

    /// <summary>Counts the changes to the table, so that what is derived from it can tell it is out of date.</summary>
    public int Version { get; private set; }

    /// <summary>The one layer whose shapes ignore each other, or −1 when there is none, or more than one.</summary>
    public int SelfIgnoringLayer()
    {
        int found = -1;
        for (int layer = 0; layer < LayerCount; layer++)
        {
            if ((ignored[layer] & (1u << layer)) == 0) continue;
            if (found >= 0) return -1;
            found = layer;
        }
        return found;
    }

    public void Ignore(int layerA, int layerB, bool ignore)
    {
        Require(layerA);
        Require(layerB);
        Set(layerA, layerB, ignore);
        Set(layerB, layerA, ignore);
    }

    public bool IsIgnored(int layerA, int layerB)
    {
        Require(layerA);
        Require(layerB);
        return (ignored[layerA] & (1u << layerB)) != 0;
    }

    private void Set(int row, int column, bool ignore)
    {
        Version++;
        if (ignore) ignored[row] |= 1u << column;
        else ignored[row] &= ~(1u << column);
    }

    /// <summary>Whether two shapes' layers meet; the broad phase asks first, the solver again for each new pair.</summary>
    internal bool Meet(Fixture fixtureA, Fixture fixtureB)
    {
        int layerA = LayerOf(fixtureA);
        int layerB = LayerOf(fixtureB);
        // A layer outside the table has no entry to turn anything away.
        if ((uint)layerA >= LayerCount || (uint)layerB >= LayerCount) return true;
        return (ignored[layerA] & (1u << layerB)) == 0;
    }

    internal static int LayerOf(Fixture fixture) => ((Collider2D)fixture.Tag).gameObject.layer;

    private static void Require(int layer)
    {
        if (layer < 0 || layer >= LayerCount)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"Expected a layer from 0 to {LayerCount - 1}, found {layer}.");
    }
}
