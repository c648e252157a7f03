using Body = nkast.Aether.Physics2D.Dynamics.Body;

namespace Hoptail.Engine;

/// <summary>
/// A shape that collides or, as a trigger, reports overlaps. It belongs to the nearest <see cref="Rigidbody2D"/> on its
/// object or above it, and moves with that body; with no body above it, it stands still where its transform puts it
/// (moving the transform moves it). Its size follows the transform's lossy scale. While disabled, or while its object
/// is inactive, it is out of the world and bodies pass through it.
/// </summary>
public abstract class Collider2D : Behaviour, IPhysicsSlot
{
    private readonly ColliderFixture fixture = new();
    private PhysicsWorld2D world;
    private bool trigger;
    private Vector2 offsetValue;
    private bool attached;
    private Rigidbody2D owner;
    private Body standingBody;
    private PoseTracker standingPose;
    private ShapePlacement placement;
    private Quaternion laidRotation;
    private Vector3 laidScale;

    int IPhysicsSlot.Slot { get; set; }

    /// <summary>A trigger reports overlaps through OnTriggerEnter2D and stops nothing. Changing it starts the collider's contacts afresh.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            if (attached) LayShape();
        }
    }

    /// <summary>Where the shape's centre sits in the object's local space.</summary>
    public Vector2 offset
    {
        get => offsetValue;
        set
        {
            offsetValue = value;
            OutlineChanged();
        }
    }

    /// <summary>Bounciness and friction; none means bounciness 0 and friction 0.4. Read when each contact begins.</summary>
    public PhysicsMaterial2D sharedMaterial { get; set; }

    /// <summary>The body this collider moves with, or none for a standing collider.</summary>
    public Rigidbody2D attachedRigidbody => attached ? owner : Rigidbody2D.NearestAbove(transform);

    /// <summary>The world-space box around the shape as the transforms place it now.</summary>
    public Bounds bounds
    {
        get
        {
            Span<Vector2> outline = stackalloc Vector2[ConvexOutline.MaxPoints];
            int count = WriteOutline(outline);
            Transform t = transform;
            Vector3 first = t.TransformPoint(outline[0]);
            float minX = first.x, maxX = first.x, minY = first.y, maxY = first.y;
            for (int i = 1; i < count; i++)
            {
                Vector3 p = t.TransformPoint(outline[i]);
                minX = MathF.Min(minX, p.x);
                maxX = MathF.Max(maxX, p.x);
                minY = MathF.Min(minY, p.y);
                maxY = MathF.Max(maxY, p.y);
            }
            return new Bounds(new Vector3((minX + maxX) * 0.5f, (minY + maxY) * 0.5f, first.z), new Vector3(maxX - minX, maxY - minY, 0f));
        }
    }

    /// <summary>
    /// Whether this shape and <paramref name="other"/> overlapped in the last physics step, triggers included; false
    /// while either is out of the world. An object hears the contacts of all its colliders alike (the other collider is
    /// all a callback is told), so this is how a receiver asks which of its own shapes met the other.
    /// </summary>
    public bool IsTouching(Collider2D other) => other != null && fixture.Touches(other.fixture);

    internal float Bounciness => sharedMaterial?.bounciness ?? 0f;

    /// <summary>The shape's smallest width across in solver units; infinite while it is out of the world.</summary>
    internal float Thinnest => fixture.Thinnest;

    /// <summary>How far the shape reaches from its body's origin in solver units; 0 while it is out of the world.</summary>
    internal float Farthest => fixture.Farthest;
    /// <summary>The shape as the solver's sweeps see it, while it is in the world.</summary>
    internal nkast.Aether.Physics2D.Collision.DistanceProxy SweepProxy => fixture.SweepProxy;

    internal float Friction => sharedMaterial?.friction ?? PhysicsMaterial2D.DefaultFriction;

    /// <summary>Writes the shape's corners in the object's local space, offset included; returns how many.</summary>
    internal abstract int WriteOutline(Span<Vector2> into);

    /// <summary>Subclasses call this when their size or points change.</summary>
    protected void OutlineChanged()
    {
        if (attached) LayShape();
    }

    protected sealed override void OnEnable()
    {
        owner = Rigidbody2D.NearestAbove(transform);
        owner?.Adopt(this);
        attached = true;
        World.Colliders.Add(this);
        LayShape();
    }

    protected sealed override void OnDisable()
    {
        fixture.Remove();
        // Removing a shape makes the solver recompute the mass from densities; the body's own mass must win again.
        owner?.RefreshMass();
        owner?.Release(this);
        owner = null;
        attached = false;
        World.Colliders.Remove(this);
    }

    protected sealed override void OnDestroy() => DropStandingBody();

    private PhysicsWorld2D World => world ??= PhysicsWorld2D.Current;

    /// <summary>Builds the solver's shape ahead of the collider's first entry into the world (see <see cref="Physics2D.Prebuild"/>).</summary>
    internal void Prebuild()
    {
        if (attached) return;
        Rigidbody2D body = Rigidbody2D.NearestAbove(transform);
        BodyFrame frame = BodyFrame.Of(body != null ? body.transform : transform);
        Span<Vector2> outline = stackalloc Vector2[ConvexOutline.MaxPoints];
        int count = WriteOutline(outline);
        fixture.Prebuild(body?.SolverBody, this, outline[..count], ShapePlacement.Between(transform, frame), trigger);
        body?.RefreshMass();
    }

    internal void LayerChanged()
    {
        if (attached) fixture.LayerChanged(gameObject.layer);
    }

    /// <summary>Moves the shape to the nearest body above it now (bodies came or went, or the hierarchy changed).</summary>
    internal void Reattach()
    {
        fixture.Remove();
        owner?.RefreshMass();
        owner?.Release(this);
        owner = Rigidbody2D.NearestAbove(transform);
        owner?.Adopt(this);
        LayShape();
    }

    /// <summary>Moves to <paramref name="body"/> if this collider is in the world elsewhere but that body is now the nearest above it.</summary>
    internal void OfferTo(Rigidbody2D body)
    {
        if (attached && owner != body && Rigidbody2D.NearestAbove(transform) == body) Reattach();
    }

    /// <summary>Before each step: follows reparenting, a moved standing transform and a changed scale or offset.</summary>
    internal void SyncBeforeStep()
    {
        if ((owner == null || owner.gameObject != gameObject) && Rigidbody2D.NearestAbove(transform) != owner)
        {
            Reattach();
            return;
        }
        if (owner == null && standingPose.HasMoved(transform))
        {
            PlaceStandingBody();
        }
        Transform t = transform;
        if (owner == null || owner.gameObject == gameObject)
        {
            // On its body's own object the shape depends only on the turn and the lossy scale, not on the position.
            if (t.rotation.Equals(laidRotation) && t.lossyScale.Equals(laidScale)) return;
        }
        BodyFrame frame = BodyFrame.Of(owner != null ? owner.transform : t);
        if (!ShapePlacement.Between(t, frame).Matches(placement)) LayShape();
        laidRotation = t.rotation;
        laidScale = t.lossyScale;
    }

    private void LayShape()
    {
        Body host;
        BodyFrame frame;
        if (owner != null)
        {
            host = owner.SolverBody;
            frame = BodyFrame.Of(owner.transform);
        }
        else
        {
            standingBody ??= World.CreateStandingBody(this);
            host = standingBody;
            frame = PlaceStandingBody();
        }
        placement = ShapePlacement.Between(transform, frame);
        laidRotation = transform.rotation;
        laidScale = transform.lossyScale;
        Span<Vector2> outline = stackalloc Vector2[ConvexOutline.MaxPoints];
        int count = WriteOutline(outline);
        fixture.Place(host, this, outline[..count], placement, trigger);
        if (owner == null) return;
        owner.RefreshMass();
        DropStandingBody();
    }

    private void DropStandingBody()
    {
        if (standingBody == null) return;
        World.RemoveBody(standingBody);
        standingBody = null;
    }

    private BodyFrame PlaceStandingBody()
    {
        BodyFrame frame = BodyFrame.Of(transform);
        standingBody.SetTransform(PhysicsUnits.ToSolver(frame.X, frame.Y), frame.Angle);
        SleepingBodies.WakeAround(standingBody);
        standingPose.Remember(transform);
        return frame;
    }
}
