using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Hoptail.Engine;

/// <summary>
/// The solver lets resting bodies sleep and does not look at them again until something touches them. A shape that
/// grows or a standing collider that moves is such a touch, so it wakes its own body and every body it is in contact with.
/// </summary>
internal static class SleepingBodies
{
    public static void WakeAround(Body body)
    {
        if (body.BodyType != BodyType.Static) body.Awake = true;
        for (ContactEdge edge = body.ContactList; edge != null; edge = edge.Next)
        {
            if (edge.Other.BodyType != BodyType.Static) edge.Other.Awake = true;
        }
    }
}
