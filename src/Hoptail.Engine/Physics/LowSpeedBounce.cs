using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using SolverVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Hoptail.Engine;

/// <summary>
/// The solver treats contacts approaching slower than 1 of its units per second as inelastic. In game units that is 4
/// per second, so a slow landing on a bouncy surface would simply stop. After the step, contacts that began between
/// the game's threshold (1 unit per second) and the solver's get the bounce the solver left out.
/// </summary>
internal static class LowSpeedBounce
{
    private const float GameThreshold = 1f;
    private const float Threshold = GameThreshold * PhysicsUnits.SolverPerGame;

    public static void Apply(in BeganContact c)
    {
        if (c.IsTrigger || c.Restitution <= 0f) return;
        SolverVector n = c.Normal;
        float approach = -Dot(c.VelocityB - c.VelocityA, n);
        if (approach < Threshold || approach >= Settings.VelocityThreshold) return;
        float inverseA = InverseMass(c.BodyA);
        float inverseB = InverseMass(c.BodyB);
        if (inverseA + inverseB == 0f) return;
        float separating = Dot(c.BodyB.LinearVelocity - c.BodyA.LinearVelocity, n);
        float wanted = c.Restitution * approach;
        if (separating >= wanted) return;
        float impulse = (wanted - separating) / (inverseA + inverseB);
        c.BodyA.LinearVelocity -= n * (impulse * inverseA);
        c.BodyB.LinearVelocity += n * (impulse * inverseB);
    }

    private static float InverseMass(Body body) => body.BodyType == BodyType.Dynamic ? 1f / body.Mass : 0f;

    private static float Dot(SolverVector a, SolverVector b) => a.X * b.X + a.Y * b.Y;
}
