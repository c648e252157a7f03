using nkast.Aether.Physics2D.Dynamics;

namespace Hoptail.Engine;

/// <summary>
/// Before each step the solver sizes its island for every body and contact in the world, with an eighth to spare,
/// and builds new arrays whenever the count passes that. A contact count that keeps rising (items gathering round the
/// dog) would reallocate every few steps; reserving twice the count whenever it is passed makes that rare. Bodies set
/// aside to join later (a pool's prebuilt copies) are counted in from the start, so their joining reallocates nothing.
/// </summary>
internal sealed class IslandCapacity
{
    private int bodies;
    private int contacts;

    public void Reserve(World solver, int bodiesToJoin)
    {
        int bodyCount = solver.BodyList.Count + bodiesToJoin;
        int contactCount = solver.ContactManager.ContactCount;
        if (bodyCount <= bodies && contactCount <= contacts) return;
        bodies = Math.Max(bodies, bodyCount * 2);
        contacts = Math.Max(contacts, contactCount * 2);
        solver.Island.Reset(bodies, contacts, solver.JointList.Count, solver.ContactManager);
    }
}
