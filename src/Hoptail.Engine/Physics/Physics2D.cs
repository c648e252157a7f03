namespace Hoptail.Engine;

/// <summary>World-wide physics settings of the running engine.</summary>
public static class Physics2D
{
    /// <summary>Gravity in units per second squared, (0, −9.81) unless set; each body takes it times its gravity scale.</summary>
    public static Vector2 gravity
    {
        get => PhysicsWorld2D.Current.Gravity;
        set => PhysicsWorld2D.Current.Gravity = value;
    }

    /// <summary>
    /// Shapes on objects of these two layers (0 to 31) pass each other unheard, with no push and no contact or trigger
    /// report; false lets them meet again. Read when two shapes come near each other, so set it before such shapes meet.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        PhysicsWorld2D.Current.Layers.Ignore(layer1, layer2, ignore);

    /// <summary>
    /// Bytes the physics solver allocated inside its steps so far, on the engine's thread. The layer leaves the solver
    /// nothing to allocate but its sweeps of real impacts (two vertex arrays and a pair of bodies each), which no
    /// setting avoids; benchmarks and tests tell them apart from the game's own allocations with this.
    /// </summary>
    public static long solverAllocatedBytes => PhysicsWorld2D.Current.SolverAllocatedBytes;

    /// <summary>Whether shapes on objects of these two layers pass each other unheard.</summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => PhysicsWorld2D.Current.Layers.IsIgnored(layer1, layer2);
}
