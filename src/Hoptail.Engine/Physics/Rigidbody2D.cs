using nkast.Aether.Physics2D.Dynamics;
using SolverPose = nkast.Aether.Physics2D.Common.Transform;
using SolverVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Hoptail.Engine;

/// <summary>
/// Moves its object by physics: gravity (scaled per body), forces, contacts and linear drag, or, when kinematic, only its
/// own velocity. The colliders on its object and below it (down to the next body) move with it. After each physics
/// step it writes its pose to the transform; moving the transform from outside teleports it, keeping its velocity.
/// When its object is deactivated (or this component disabled) it leaves the world with its colliders; it comes back
/// at its transform's pose with no velocity.
/// </summary>
public sealed class Rigidbody2D : Behaviour, IPhysicsSlot
{
    private readonly List<Collider2D> colliders = new();
    private PhysicsWorld2D world;
    private Body body;
    private bool simulated;
    private RigidbodyType2D kind = RigidbodyType2D.Dynamic;
    private float massValue = 1f;
    private float gravityScaleValue = 1f;
    private float dragValue;
    private bool frozen;
    private CollisionDetectionMode2D detection;
    private PoseTracker pose;
    private SolverVector solvedPosition;
    private float solvedAngle;
    private SolverVector pushing;

    // Built ahead of the first activation and kept out of the solver's world until then (see Prebuild).
    private bool setAside;

    int IPhysicsSlot.Slot { get; set; }

    public RigidbodyType2D bodyType
    {
        get => kind;
        set
        {
            if (kind == value) return;
            kind = value;
            if (body == null) return;
            body.BodyType = SolverType(value);
            RefreshMass();
        }
    }

    public bool isKinematic
    {
        get => kind == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>The body's mass, whatever the size of its colliders. Kinematic bodies keep it for when they turn dynamic.</summary>
    public float mass
    {
        get => massValue;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), $"Expected a mass above 0 for the body of '{name}', found {value}.");
            }
            massValue = value;
            RefreshMass();
        }
    }

    /// <summary>How much of <see cref="Physics2D.gravity"/> pulls this body: 0 floats, 1 falls normally.</summary>
    public float gravityScale
    {
        get => gravityScaleValue;
        set
        {
            if (gravityScaleValue == value) return;
            gravityScaleValue = value;
            if (body != null) body.Awake = true;
        }
    }

    /// <summary>Linear drag per second: each step multiplies the velocity by 1 − drag × step (never below 0).</summary>
    public float drag
    {
        get => dragValue;
        set
        {
            dragValue = value;
            if (body != null) body.LinearDamping = value;
        }
    }

    /// <summary>Whether contacts and forces may turn the body; transforms may still turn it.</summary>
    public bool freezeRotation
    {
        get => frozen;
        set
        {
            if (frozen == value) return;
            frozen = value;
            if (body == null) return;
            body.FixedRotation = value;
            RefreshMass();
        }
    }

    public CollisionDetectionMode2D collisionDetectionMode
    {
        get => detection;
        set
        {
            detection = value;
            if (body != null) body.IsBullet = value == CollisionDetectionMode2D.Continuous;
        }
    }

    public Vector2 velocity
    {
        get => body == null ? Vector2.zero : PhysicsUnits.ToGame(body.LinearVelocity);
        set => SolverBody.LinearVelocity = PhysicsUnits.ToSolver(value);
    }

    /// <summary>Degrees per second, counter-clockwise; ignored while rotation is frozen.</summary>
    public float angularVelocity
    {
        get => body == null ? 0f : body.AngularVelocity * Mathf.Rad2Deg;
        set
        {
            if (!frozen) SolverBody.AngularVelocity = value * Mathf.Deg2Rad;
        }
    }

    /// <summary>The body's position; setting it teleports the body and its transform at once, keeping the velocity.</summary>
    public Vector2 position
    {
        get => simulated ? PhysicsUnits.ToGame(body.Position) : (Vector2)transform.position;
        set
        {
            Transform t = transform;
            t.position = new Vector3(value.x, value.y, t.position.z);
            if (simulated) Teleport();
        }
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        Body b = SolverBody;
        SolverVector solverForce = PhysicsUnits.ToSolver(force);
        if (mode == ForceMode2D.Impulse)
        {
            b.ApplyLinearImpulse(ref solverForce);
            return;
        }
        SolverVector centre = b.WorldCenter;
        b.ApplyForce(ref solverForce, ref centre);
        pushing += solverForce;
    }

    internal Body SolverBody
    {
        get
        {
            if (body == null) body = CreateSolverBody();
            else if (setAside) Rejoin();
            return body;
        }
    }

    private PhysicsWorld2D World => world ??= PhysicsWorld2D.Current;

    protected override void Awake()
    {
        _ = SolverBody;
        AdoptCollidersBelow(transform);
    }

    protected override void OnEnable()
    {
        Body b = SolverBody;
        b.Enabled = true;
        Teleport();
        b.ResetDynamics();
        b.Awake = true;
        simulated = true;
        World.Bodies.Add(this);
    }

    protected override void OnDisable()
    {
        body.Enabled = false;
        simulated = false;
        World.Bodies.Remove(this);
    }

    protected override void OnDestroy()
    {
        for (int i = colliders.Count - 1; i >= 0; i--) colliders[i].Reattach();
        World.RemoveBody(body);
        body = null;
    }

    /// <summary>Before each step: teleports to a transform moved from outside, and pulls with scaled gravity.</summary>
    internal void SyncBeforeStep(SolverVector gravity)
    {
        if (pose.HasMoved(transform)) Teleport();
        if (kind != RigidbodyType2D.Dynamic || gravityScaleValue == 0f || !body.Awake) return;
        float pull = gravityScaleValue * body.Mass;
        SolverVector force = new(gravity.X * pull, gravity.Y * pull);
        SolverVector centre = body.WorldCenter;
        body.ApplyForce(ref force, ref centre);
    }

    /// <summary>After each step: writes the solved pose to the transform.</summary>
    internal void WriteBack()
    {
        pushing = SolverVector.Zero;
        SolverVector p = body.Position;
        float angle = body.Rotation;
        if (p.X == solvedPosition.X && p.Y == solvedPosition.Y && angle == solvedAngle) return;
        Transform t = transform;
        t.position = new Vector3(p.X * PhysicsUnits.GamePerSolver, p.Y * PhysicsUnits.GamePerSolver, pose.Z);
        if (angle != solvedAngle) t.rotation = Quaternion.AngleAxis((angle - solvedAngle) * Mathf.Rad2Deg, Vector3.forward) * t.rotation;
        solvedPosition = p;
        solvedAngle = angle;
        pose.Remember(t);
    }

    /// <summary>Where the body was when the step under way began: after the last step, or where it was teleported to.</summary>
    internal SolverPose PoseBeforeStep => new(solvedPosition, solvedAngle);

    /// <summary>
    /// How far, in solver units, any point of its shapes may move in the coming step of <paramref name="deltaTime"/>
    /// before contacts act: its speed after this step's gravity and forces, and its turning, times the step.
    /// </summary>
    internal float StepTravel(SolverVector gravity, float deltaTime)
    {
        float speed = body.LinearVelocity.Length();
        if (kind == RigidbodyType2D.Dynamic)
        {
            float pull = MathF.Sqrt(gravity.X * gravity.X + gravity.Y * gravity.Y) * MathF.Abs(gravityScaleValue);
            speed += (pull + pushing.Length() / body.Mass) * deltaTime;
        }
        float farthest = 0f;
        for (int i = 0; i < colliders.Count; i++) farthest = MathF.Max(farthest, colliders[i].Farthest);
        return (speed + MathF.Abs(body.AngularVelocity) * farthest) * deltaTime;
    }

    /// <summary>The smallest width across any of its shapes in the world, in solver units; infinite with none.</summary>
    internal float ThinnestShape
    {
        get
        {
            float thinnest = float.PositiveInfinity;
            for (int i = 0; i < colliders.Count; i++) thinnest = MathF.Min(thinnest, colliders[i].Thinnest);
            return thinnest;
        }
    }

    /// <summary>Whether every collider that moves with the body is a trigger (a body with none carries no triggers).</summary>
    internal bool CarriesOnlyTriggers
    {
        get
        {
            for (int i = 0; i < colliders.Count; i++)
            {
                if (!colliders[i].isTrigger) return false;
            }
            return colliders.Count > 0;
        }
    }

    /// <summary>
    /// Builds the solver body ahead of the first activation (see <see cref="Physics2D.Prebuild"/>), with room for the
    /// colliders that will ride on it; <see cref="SetAside"/> then takes it out of the solver's world. Returns whether
    /// it built one.
    /// </summary>
    internal bool Prebuild()
    {
        if (body != null) return false;
        _ = SolverBody;
        colliders.EnsureCapacity(CountRiders(transform));
        return true;
    }

    /// <summary>
    /// Keeps the prebuilt body out of the solver's world until the body is first needed, so that it joins the world
    /// when a body built then would, in the same order among the others: the order of the solver's bodies is the
    /// order its islands are solved in, and a replay must play out as it was recorded.
    /// </summary>
    internal void SetAside()
    {
        World.SetAside(body);
        setAside = true;
    }

    private void Rejoin()
    {
        setAside = false;
        World.Rejoin(body);
    }

    private int CountRiders(Transform t)
    {
        int count = 0;
        GameObject go = t.gameObject;
        for (int i = 0; i < go.componentCount; i++)
        {
            if (go.ComponentAt(i) is Collider2D c && NearestAbove(c.transform) == this) count++;
        }
        List<Transform> children = t.ChildList;
        for (int i = 0; i < children.Count; i++) count += CountRiders(children[i]);
        return count;
    }

    internal void Adopt(Collider2D collider) => colliders.Add(collider);
    internal void Release(Collider2D collider) => colliders.Remove(collider);

    /// <summary>Sets the solver's mass to ours after its shapes changed, keeping the turning inertia in proportion.</summary>
    internal void RefreshMass()
    {
        if (body == null || body.BodyType != BodyType.Dynamic) return;
        float shapeMass = body.Mass;
        float inertia = body.Inertia;
        body.Mass = massValue;
        if (!frozen && inertia > 0f) body.Inertia = inertia * massValue / shapeMass;
    }

    /// <summary>The nearest live body on this transform's object or above it.</summary>
    internal static Rigidbody2D NearestAbove(Transform start)
    {
        for (Transform t = start; t != null; t = t.parent)
        {
            GameObject go = t.gameObject;
            for (int i = 0; i < go.componentCount; i++)
            {
                if (go.ComponentAt(i) is Rigidbody2D rb && !rb.isDestroyed && !rb.destroyPending) return rb;
            }
        }
        return null;
    }

    private void Teleport()
    {
        Transform t = transform;
        BodyFrame frame = BodyFrame.Of(t);
        SolverVector p = PhysicsUnits.ToSolver(frame.X, frame.Y);
        float angle = frame.Angle;
        body.SetTransform(ref p, angle);
        body.Awake = true;
        solvedPosition = p;
        solvedAngle = angle;
        pose.Remember(t);
    }

    // A body added to an object that already has colliders (or above them) takes them over from where they were.
    private void AdoptCollidersBelow(Transform t)
    {
        GameObject go = t.gameObject;
        for (int i = 0; i < go.componentCount; i++)
        {
            if (go.ComponentAt(i) is Collider2D c) c.OfferTo(this);
        }
        List<Transform> children = t.ChildList;
        for (int i = 0; i < children.Count; i++) AdoptCollidersBelow(children[i]);
    }

    private Body CreateSolverBody()
    {
        Body b = World.CreateMovingBody(this);
        b.BodyType = SolverType(kind);
        b.FixedRotation = frozen;
        b.LinearDamping = dragValue;
        b.IsBullet = detection == CollisionDetectionMode2D.Continuous;
        b.Enabled = false;
        body = b;
        RefreshMass();
        return b;
    }

    private static BodyType SolverType(RigidbodyType2D value) =>
        value == RigidbodyType2D.Kinematic ? BodyType.Kinematic : BodyType.Dynamic;
}
