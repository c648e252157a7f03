using SolverVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Hoptail.Engine;

/// <summary>
/// The one conversion between game units and the solver's. The solver moves a body at most 2 of its units per step
/// (100 per second at 50 steps a second), so game lengths are handed to it shrunk and read back grown: game speeds up
/// to 400 units per second fit. Only the physics layer knows this.
/// </summary>
internal static class PhysicsUnits
{
    public const float SolverPerGame = 0.25f;
    public const float GamePerSolver = 1f / SolverPerGame;

    public static SolverVector ToSolver(Vector2 v) => new(v.x * SolverPerGame, v.y * SolverPerGame);
    public static SolverVector ToSolver(float x, float y) => new(x * SolverPerGame, y * SolverPerGame);
    public static Vector2 ToGame(SolverVector v) => new(v.X * GamePerSolver, v.Y * GamePerSolver);
}
