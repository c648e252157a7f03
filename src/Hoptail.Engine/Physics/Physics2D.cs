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

    /// <summary>
    /// Builds now the solver's bodies and shapes that the first activation of an inactive object, and of the objects
    /// below it, would build: a pool calls this as it fills, so a copy's first hand-out in the middle of play costs no
    /// more than any later one. Nothing else of the object runs, and nothing enters the simulation before the
    /// activation, when each body joins the solver's world as a body built then would. A shape whose outline has changed
    /// by then is rebuilt as it would have been without this. An active object has built its parts already: nothing
    /// happens.
    /// </summary>
    public static void Prebuild(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.activeInHierarchy) return;
        var built = new List<Rigidbody2D>();
        PrebuildBodies(root.transform, built);
        PrebuildShapes(root.transform);
        // Only now: the shapes grew their bodies' lists of shapes, which takes a body in the world.
        foreach (Rigidbody2D body in built) body.SetAside();
    }

    // Bodies first, so each shape finds the body it will ride on.
    private static void PrebuildBodies(Transform t, List<Rigidbody2D> built)
    {
        GameObject go = t.gameObject;
        for (int i = 0; i < go.componentCount; i++)
        {
            if (go.ComponentAt(i) is Rigidbody2D body && body.Prebuild()) built.Add(body);
        }
        List<Transform> children = t.ChildList;
        for (int i = 0; i < children.Count; i++) PrebuildBodies(children[i], built);
    }

    private static void PrebuildShapes(Transform t)
    {
        GameObject go = t.gameObject;
        for (int i = 0; i < go.componentCount; i++)
        {
            if (go.ComponentAt(i) is Collider2D shape) shape.Prebuild();
        }
        List<Transform> children = t.ChildList;
        for (int i = 0; i < children.Count; i++) PrebuildShapes(children[i]);
    }

    /// <summary>Whether shapes on objects of these two layers pass each other unheard.</summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => PhysicsWorld2D.Current.Layers.IsIgnored(layer1, layer2);
}
