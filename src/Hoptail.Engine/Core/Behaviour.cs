using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Hoptail.Engine;

/// <summary>
/// A component with a life: the engine calls the overridden moments below; a type pays only for those it overrides.
/// <para>The lifecycle, in the order the engine keeps:</para>
/// <list type="number">
/// <item><c>Awake</c> once, when the object is first active in the hierarchy (objects built by a scene or a template
/// awake after the whole tree exists; an inactive object awakes on its first activation; a disabled component
/// still awakes).</item>
/// <item><c>OnEnable</c> each time the component becomes enabled while its object is active in the hierarchy;
/// <c>OnDisable</c> each time that ends (also before destruction).</item>
/// <item><c>Start</c> once, before the first <c>FixedUpdate</c> or <c>Update</c>, only while enabled and active.</item>
/// <item>Each frame: physics steps (<c>FixedUpdate</c>, the physics step, <c>OnCollisionEnter2D</c> and
/// <c>OnTriggerEnter2D</c>, routines waiting for a physics step), then <c>Update</c>, due delayed calls, routines,
/// <c>LateUpdate</c>, drawing, destruction, scene loads. See <see cref="EngineLoop.Frame"/>.</item>
/// <item><c>OnDestroy</c> once at the end of the frame in which <c>Destroy</c> was called, after <c>OnDisable</c>,
/// only for components that awoke.</item>
/// </list>
/// Contact and trigger callbacks reach disabled components too. Delayed calls run on in disabled components and
/// inactive objects; routines stop when the object is deactivated, not when the component is disabled.
/// <para>The engine finds these moments, messages, delayed calls and routines by name; the annotation below keeps
/// every method of every behaviour type through trimming, so a trimmed build finds the same ones.</para>
/// </summary>
[DynamicallyAccessedMembers(BehaviourType.LookedUpMembers)]
public abstract class Behaviour : Component
{
    private bool enabledSelf = true;

    internal BehaviourType type;
    internal bool awakened;
    internal bool started;
    internal bool startQueued;
    internal bool inBatch;
    internal bool callbacksActive;

    // The order of awakening, kept by the per-frame lists.
    internal int awakeRank;

    /// <summary>Whether the per-frame moments run; a disabled behaviour still hears contacts, messages and delayed calls.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            if (gameObject != null) gameObject.registry.RefreshBehaviour(this);
        }
    }

    public bool isActiveAndEnabled => enabledSelf && gameObject != null && gameObject.activeInHierarchy && !isDestroyed;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected virtual void OnTriggerEnter2D(Collider2D other) { }

    // The engine's way in to the moments above, which stay protected for game code.
    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();
    internal void RunCollisionEnter(Collision2D collision) => OnCollisionEnter2D(collision);
    internal void RunTriggerEnter(Collider2D other) => OnTriggerEnter2D(other);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="time"/> seconds of scaled time.</summary>
    public void Invoke(string methodName, float time) => EngineLoop.Require().DelayedCalls.Schedule(this, methodName, time, 0f, false);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="time"/> seconds, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate)
    {
        if (repeatRate <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(repeatRate), $"Expected a repeat rate above 0 seconds for {methodName}, found {repeatRate}.");
        }
        EngineLoop.Require().DelayedCalls.Schedule(this, methodName, time, repeatRate, true);
    }

    public void CancelInvoke() => EngineLoop.Require().DelayedCalls.Cancel(this, null);
    public void CancelInvoke(string methodName) => EngineLoop.Require().DelayedCalls.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => EngineLoop.Require().DelayedCalls.IsPending(this, methodName);
    public bool IsInvoking() => EngineLoop.Require().DelayedCalls.IsPending(this, null);

    /// <summary>Starts a routine; its first step runs now. Returns the default handle, and logs an error, on an inactive object.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => EngineLoop.Require().Routines.Start(this, routine, null);

    /// <summary>Starts the routine method of that name with an optional argument; only these stop by name.</summary>
    public Coroutine StartCoroutine(string methodName, object value = null)
    {
        IEnumerator routine = MessageDispatch.CreateRoutine(this, methodName, value);
        return routine == null ? default : EngineLoop.Require().Routines.Start(this, routine, methodName);
    }

    public void StopCoroutine(Coroutine routine) => EngineLoop.Require().Routines.Stop(routine);
    public void StopCoroutine(string methodName) => EngineLoop.Require().Routines.StopByName(this, methodName);
    public void StopAllCoroutines() => EngineLoop.Require().Routines.StopAll(this);
}
