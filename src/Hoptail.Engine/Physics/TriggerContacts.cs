using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Hoptail.Engine;

/// <summary>
/// Triggers are ordinary solver shapes whose contacts are switched off before every solve, rather than the solver's
/// own sensors: the solver tests sensor overlaps with a fresh array per pair per step, while this way a trigger costs
/// no garbage and less time, begins and ends like any contact, and still pushes nothing. A trigger's shape is marked
/// with a collision category of its own (it still collides with every category), so the check before each solve
/// reads only the solver's shapes.
/// </summary>
internal static class TriggerContacts
{
    public const Category Mark = Category.Cat2;

    public static readonly PreSolveDelegate KeepOutOfSolver = Disable;

    public static bool Involves(Contact contact) =>
        ((contact.FixtureA.CollisionCategories | contact.FixtureB.CollisionCategories) & Mark) != 0;

    private static void Disable(Contact contact, ref Manifold oldManifold)
    {
        if (Involves(contact)) contact.Enabled = false;
    }
}
