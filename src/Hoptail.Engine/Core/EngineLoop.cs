namespace Hoptail.Engine;

/// <summary>
/// The engine: owns the objects, the clock, the schedulers and the scenes, and runs one frame at a time.
/// Creating a loop makes it <see cref="Current"/>; the engine's static facades (<see cref="Time"/>,
/// <see cref="Input"/>, <see cref="SceneManager"/>, lookups) read the current loop. One loop runs at a time, on one
/// thread.
/// </summary>
public sealed class EngineLoop : IDisposable
{
    private readonly List<IFrameSystem> frameSystems = new();
    private readonly List<IFrameSystem> removedFrameSystems = new();
    private bool tickingFrameSystems;

    internal readonly GameClock Clock = new();
    internal readonly InputState Input = new();
    internal readonly ObjectRegistry Objects;
    internal readonly SceneSystem Scenes;
    internal readonly DelayedCallScheduler DelayedCalls;
    internal readonly RoutineScheduler Routines;
    internal IPhysicsSimulation Physics;

    public EngineLoop()
    {
        Scenes = new SceneSystem(this);
        Objects = new ObjectRegistry(this);
        DelayedCalls = new DelayedCallScheduler(Clock);
        Routines = new RoutineScheduler(Clock);
        Physics = new PhysicsWorld2D();
        Application.ResetQuitRequest();
        Current = this;
    }

    public static EngineLoop Current { get; private set; }

    internal static EngineLoop Require() =>
        Current ?? throw new InvalidOperationException("Expected a running engine (create an EngineLoop first), found none.");

    public IInputSource InputSource { get; set; }

    /// <summary>Where typed characters come from; none types nothing.</summary>
    public ITextEntrySource TextEntry { get; set; }
    public IFrameRenderer Renderer { get; set; }

    /// <summary>Hears every message sent by name while this loop runs; none by default.</summary>
    public IMessageTrace MessageTrace { get; set; }

    /// <summary>Live game objects, active or not (diagnostics and soak figures).</summary>
    public int LiveObjectCount => Objects.LiveObjectCount;
    public int RunningRoutineCount => Routines.RunningCount;
    public int PendingDelayedCallCount => DelayedCalls.PendingCount;

    /// <summary>The pending delayed calls by owner type and name, for diagnostics; not for per-frame use.</summary>
    public string DescribePendingDelayedCalls() => DelayedCalls.DescribePending();

    public void AddFrameSystem(IFrameSystem system) => frameSystems.Add(system);

    /// <summary>Stops ticking a frame system; from the next frame on when called during one.</summary>
    public void RemoveFrameSystem(IFrameSystem system)
    {
        if (tickingFrameSystems) removedFrameSystems.Add(system);
        else frameSystems.Remove(system);
    }

    /// <summary>The clock as it stands now; between frames, the moment the next frame starts from.</summary>
    public ClockState CaptureClock() => ClockState.Of(Clock);

    /// <summary>
    /// Sets the clock to a captured moment (a replay starts where its recording did). Pending delayed calls and waits
    /// keep their due times on the new clock. Refuses a clock the engine could not have shown.
    /// </summary>
    public void RestoreClock(ClockState state)
    {
        string problem = state.Problem();
        if (problem != null) throw new ArgumentException(problem, nameof(state));
        state.ApplyTo(Clock);
    }

    public void RegisterScene(SceneDefinition definition) => Scenes.Register(definition);

    /// <summary>Loads the first scene at once, outside any frame.</summary>
    public void LoadFirstScene(string name)
    {
        Scenes.RequestLoad(name);
        Scenes.ProcessPendingLoads();
    }

    /// <summary>Every live object, active or not, in creation order.</summary>
    public List<GameObject> AllObjects()
    {
        var list = new List<GameObject>();
        Objects.CollectAll(list);
        return list;
    }

    /// <summary>
    /// One frame. The delta is clamped to 1/3 s and scaled by the time scale; the scaled time feeds whole physics
    /// steps of <see cref="Time.fixedDeltaTime"/> (each: pending Starts, FixedUpdate, the physics step with its contact
    /// and trigger callbacks, routines waiting for a physics step). Then: input (and the characters typed), pending
    /// Starts, Update, due delayed calls, routines, LateUpdate, frame systems, drawing, destruction, and a pending
    /// scene load.
    /// </summary>
    public void Frame(float realDelta)
    {
        GameClock c = Clock;
        float delta = realDelta < 0f ? 0f : realDelta > GameClock.MaxFrameDelta ? GameClock.MaxFrameDelta : realDelta;
        float scaled = delta * c.timeScale;
        c.frameCount++;
        c.unscaledDelta = delta;
        c.unscaledTime += delta;
        c.frameDelta = scaled;
        c.frameTime += scaled;
        c.fixedAccumulator += scaled;

        double step = c.fixedDelta;
        while (c.fixedAccumulator >= step - GameClock.DueTolerance)
        {
            c.fixedAccumulator -= step;
            c.fixedTime += step;
            RunFixedStep();
        }

        Input.Snapshot(InputSource, TextEntry);
        Objects.RunPendingStarts();
        RunList(Objects.Updates, Moment.Update);
        DelayedCalls.RunDue();
        Routines.ResumeFrameWaits();
        RunList(Objects.LateUpdates, Moment.LateUpdate);
        TickFrameSystems(delta);
        Renderer?.Render();
        Objects.ProcessDestroys();
        Scenes.ProcessPendingLoads();
        Objects.Compact();
    }

    private void TickFrameSystems(float delta)
    {
        tickingFrameSystems = true;
        try
        {
            for (int i = 0; i < frameSystems.Count; i++) frameSystems[i].Tick(delta);
        }
        finally
        {
            tickingFrameSystems = false;
            for (int i = 0; i < removedFrameSystems.Count; i++) frameSystems.Remove(removedFrameSystems[i]);
            removedFrameSystems.Clear();
        }
    }

    private void RunFixedStep()
    {
        GameClock c = Clock;
        c.inFixedStep = true;
        try
        {
            Objects.RunPendingStarts();
            RunList(Objects.FixedUpdates, Moment.FixedUpdate);
            Physics?.Step(c.fixedDelta);
            c.completedFixedSteps++;
            Routines.ResumeAfterFixedStep(c.completedFixedSteps);
        }
        finally
        {
            c.inFixedStep = false;
        }
    }

    private enum Moment
    {
        FixedUpdate,
        Update,
        LateUpdate,
    }

    // Behaviours that awake during the walk wait for the next one, as their Start does.
    private void RunList(BehaviourList list, Moment moment)
    {
        list.BeginWalk(Objects.NextAwakeRank);
        while (list.TryNext(out Behaviour b))
        {
            if (!b.started) continue;
            switch (moment)
            {
                case Moment.FixedUpdate:
                    Call.FixedUpdate(b);
                    break;
                case Moment.Update:
                    Call.Update(b);
                    break;
                default:
                    Call.LateUpdate(b);
                    break;
            }
        }
    }

    internal void OnSceneUnloaded() => Physics?.OnSceneUnloaded();

    /// <summary>Destroys every object, persistent ones included, and stops being the current engine.</summary>
    public void Dispose()
    {
        Objects.DestroyAll();
        Routines.Clear();
        DelayedCalls.Clear();
        if (Current == this) Current = null;
    }
}
