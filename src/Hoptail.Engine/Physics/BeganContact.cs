using Body = nkast.Aether.Physics2D.Dynamics.Body;
using SolverVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Hoptail.Engine;

/// <summary>A contact that began during a step, as the solver saw it at that moment (solver units).</summary>
internal struct BeganContact
{
    public Collider2D A;
    public Collider2D B;
    public Body BodyA;
    public Body BodyB;
    public bool IsTrigger;
    public float Restitution;
    public SolverVector VelocityA;
    public SolverVector VelocityB;

    /// <summary>Unit normal pointing from A toward B.</summary>
    public SolverVector Normal;

    public SolverVector Point0;
    public SolverVector Point1;
    public int PointCount;
}
