using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using SolverVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Hoptail.Engine;

/// <summary>
/// The solver's own state that <see cref="ImpactTimes"/> reads to compute a sweep exactly as the solver would: a body's
/// sweep and a distance proxy's vertex array. Private to the solver (Aether.Physics2D 2.2.0), reached without
/// reflection; a renamed field fails at the first call, which the physics tests make.
/// </summary>
internal static class SolverInternals
{
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sweep")]
    public static extern ref Sweep SweepOf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Vertices")]
    public static extern ref SolverVector[] VerticesOf(ref DistanceProxy proxy);
}
