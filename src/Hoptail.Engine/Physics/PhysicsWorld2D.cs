using nkast.Aether.Physics2D.Dynamics;
using SolverVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Hoptail.Engine;

/// <summary>
/// The physics of one engine loop over an Aether world. Each step: bodies teleport to transforms moved from outside and
/// take their scaled gravity; colliders follow scale, offset and hierarchy changes; the solver steps; bodies write their
/// pose back; then the contacts that began are answered. Game code runs only outside the solver's step (contacts are
/// delivered after it), so bodies and colliders may be added, changed or removed from any callback.
/// </summary>
internal sealed class PhysicsWorld2D : IPhysicsSimulation
{
    private World solver;
    private readonly ContactQueue contacts = new();
    private IslandCapacity islands;
    private readonly StandingSweeps sweeps = new();
    private NeedlessSweeps needless;

    // Bodies built ahead and kept out of the solver's world until their objects first wake.
    private readonly HashSet<Body> setAside = new();

    public readonly SlotList<Rigidbody2D> Bodies = new();
    public readonly SlotList<Collider2D> Colliders = new();
    public readonly LayerCollisions Layers = new();

    public PhysicsWorld2D() => solver = NewSolver();

    private World NewSolver()
    {
        var broadPhase = new LayeredBroadPhase(Layers);
        var world = new World(broadPhase) { Gravity = SolverVector.Zero };
        needless = new NeedlessSweeps(world);
        // The reserve is the island's own: a fresh solver's island starts empty.
        islands = new IslandCapacity();
        broadPhase.PairsUpdated = needless.SwitchOffNeedless;
        world.ContactManager.BeginContact = contacts.Recorder;
        world.ContactManager.PreSolve = TriggerContacts.KeepOutOfSolver;
        world.ContactManager.ContactFilter = Layers.Filter;
        return world;
    }

    public static PhysicsWorld2D Current => (PhysicsWorld2D)EngineLoop.Require().Physics;

    /// <summary>Game units per second squared; each body takes it times its gravity scale.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Bytes allocated inside the solver's steps so far (see <see cref="Physics2D.solverAllocatedBytes"/>).</summary>
    public long SolverAllocatedBytes { get; private set; }

    /// <summary>Solver bodies in the world, in or out of the simulation (diagnostics and tests).</summary>
    public int SolverBodyCount => solver.BodyList.Count;

    public void Step(float deltaTime)
    {
        PrepareStep();
        SolveStep(deltaTime);
        FinishStep();
    }

    // The three parts of a step, apart so the benchmark can tell the layer's work from the solver's.
    internal void PrepareStep()
    {
        SolverVector gravity = PhysicsUnits.ToSolver(Gravity);
        for (int i = 0; i < Bodies.Count; i++) Bodies[i].SyncBeforeStep(gravity);
        for (int i = 0; i < Colliders.Count; i++) Colliders[i].SyncBeforeStep();
    }

    internal void SolveStep(float deltaTime)
    {
        islands.Reserve(solver, setAside.Count);
        sweeps.Open(Bodies, PhysicsUnits.ToSolver(Gravity), deltaTime);
        needless.BeginStep(deltaTime);
        long before = GC.GetAllocatedBytesForCurrentThread();
        solver.Step(deltaTime);
        SolverAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    internal void FinishStep()
    {
        for (int i = 0; i < Bodies.Count; i++) Bodies[i].WriteBack();
        for (int i = 0; i < contacts.Count; i++) LowSpeedBounce.Apply(contacts[i]);
        contacts.Deliver();
    }

    /// <summary>
    /// The scene's objects removed their bodies as they were destroyed; this takes out what is left of destroyed
    /// objects that never came to life (a body touched by code while its object was still inactive). A solver left
    /// empty starts afresh: its broad-phase tree and pools keep the shape the old scene gave them, which decides the
    /// order contacts are solved in, and the next scene must play out the same whatever scene came before it.
    /// </summary>
    public void OnSceneUnloaded()
    {
        for (int i = solver.BodyList.Count - 1; i >= 0; i--)
        {
            Body b = solver.BodyList[i];
            if (b.Tag is EngineObject owner && owner.isDestroyed) RemoveBody(b);
        }
        setAside.RemoveWhere(static b => b.Tag is EngineObject owner && owner.isDestroyed);
        if (solver.BodyList.Count == 0 && Bodies.Count == 0 && Colliders.Count == 0) solver = NewSolver();
    }

    public Body CreateMovingBody(Rigidbody2D owner) => Create(owner);

    public Body CreateStandingBody(Collider2D owner)
    {
        Body body = Create(owner);
        sweeps.Add(body);
        return body;
    }

    public void RemoveBody(Body body)
    {
        sweeps.Forget(body);
        solver.Remove(body);
    }

    /// <summary>Takes a body out of the solver's world, keeping its shapes and settings, until <see cref="Rejoin"/>.</summary>
    public void SetAside(Body body)
    {
        solver.Remove(body);
        setAside.Add(body);
    }

    /// <summary>Puts a body set aside back into the solver's world, after every body already there.</summary>
    public void Rejoin(Body body)
    {
        setAside.Remove(body);
        solver.Add(body);
    }

    private Body Create(EngineObject owner)
    {
        var body = new Body { Tag = owner };
        solver.Add(body);
        return body;
    }
}
