namespace Hoptail.Engine;

/// <summary>
/// How hard a dynamic body looks for collisions along its path within a step. Against standing colliders and kinematic
/// bodies every body is swept anyway, so no speed carries it through them; this only concerns other dynamic bodies.
/// </summary>
public enum CollisionDetectionMode2D
{
    /// <summary>Other dynamic bodies are tested at the end of each step: cheap, and enough unless both are thin and fast.</summary>
    Discrete,

    /// <summary>Other dynamic bodies are swept too, at a cost that grows with the number of bodies nearby.</summary>
    Continuous,
}
