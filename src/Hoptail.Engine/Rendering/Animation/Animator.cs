namespace Hoptail.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object, evaluated each frame by the engine so it works headless:
/// the state's time advances, the first transition whose conditions hold is taken (transitions from any state first,
/// then the state's own, in the order added; at most one per frame; the triggers it used are consumed), and the
/// current state's clip is applied. Parameters belong to this animator. Deactivating the object returns the animator
/// to its default state and parameters, unless <see cref="keepAnimatorStateOnDisable"/> is set.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController controller;
    private bool[] values = Array.Empty<bool>();
    private AnimatorState state;
    private float stateTime;
    private readonly List<AnimationTarget> targets = new();

    public AnimatorController runtimeAnimatorController
    {
        get => controller;
        set
        {
            controller = value;
            ResetToDefaults();
        }
    }

    public float speed { get; set; } = 1f;

    /// <summary>Advance in real time, so menus animate while the game is paused.</summary>
    public bool useUnscaledTime { get; set; }

    public bool keepAnimatorStateOnDisable { get; set; }

    public string currentStateName => state?.name;

    /// <summary>Seconds spent in the current state.</summary>
    public float currentStateTime => stateTime;

    public bool IsInState(string stateName) => state != null && state.name == stateName;

    public void SetTrigger(string parameter) => Write(parameter, AnimatorControllerParameterType.Trigger, true);

    public void ResetTrigger(string parameter) => Write(parameter, AnimatorControllerParameterType.Trigger, false);

    public void SetBool(string parameter, bool value) => Write(parameter, AnimatorControllerParameterType.Bool, value);

    /// <summary>A bool's value, or whether a trigger is waiting to be used; false for a parameter the controller lacks.</summary>
    public bool GetBool(string parameter)
    {
        int index = controller?.IndexOfParameter(parameter) ?? -1;
        return index >= 0 && values[index];
    }

    /// <summary>Switches to the named state at once, from its start.</summary>
    public void Play(string stateName)
    {
        AnimatorState target = controller?.FindState(stateName);
        if (target == null)
        {
            Debug.LogWarning($"Animator on '{name}' has no state named '{stateName}'.", this);
            return;
        }
        Enter(target);
    }

    /// <summary>Advances by <paramref name="seconds"/> as a frame does: time, one transition, then the pose.</summary>
    public void Advance(float seconds)
    {
        if (state == null) return;
        stateTime += seconds * speed * state.speed;
        AnimatorStateTransition taken = FindTransition();
        if (taken != null)
        {
            ConsumeTriggers(taken);
            Enter(taken.destination);
            return;
        }
        ApplyPose();
    }

    protected override void Update() => Advance(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    protected override void OnDisable()
    {
        if (!keepAnimatorStateOnDisable && !gameObject.activeInHierarchy) ResetToDefaults();
    }

    private void Write(string parameter, AnimatorControllerParameterType type, bool value)
    {
        if (controller == null) return;
        int index = controller.IndexOfParameter(parameter);
        if (index < 0 || controller.ParameterTypeAt(index) != type)
        {
            Debug.LogWarning($"Parameter '{parameter}' does not exist.", this);
            return;
        }
        values[index] = value;
    }

    private void ResetToDefaults()
    {
        state = null;
        stateTime = 0f;
        if (controller == null)
        {
            values = Array.Empty<bool>();
            return;
        }
        if (values.Length != controller.parameterCount) values = new bool[controller.parameterCount];
        for (int i = 0; i < values.Length; i++) values[i] = controller.ParameterDefaultAt(i);
        if (controller.defaultState != null) Enter(controller.defaultState);
    }

    private AnimatorStateTransition FindTransition()
    {
        for (int i = 0; i < controller.anyStateTransitionCount; i++)
        {
            AnimatorStateTransition t = controller.AnyStateTransitionAt(i);
            if ((t.canTransitionToSelf || t.destination != state) && Holds(t)) return t;
        }
        for (int i = 0; i < state.transitionCount; i++)
        {
            AnimatorStateTransition t = state.TransitionAt(i);
            if (Holds(t)) return t;
        }
        return null;
    }

    private bool Holds(AnimatorStateTransition t)
    {
        if (t.hasExitTime)
        {
            float length = state.motion?.length ?? 0f;
            float played = length > 0f ? stateTime / length : 1f;
            if (played < t.exitTime) return false;
        }
        else if (t.conditionCount == 0)
        {
            return false;
        }
        for (int i = 0; i < t.conditionCount; i++)
        {
            AnimatorCondition c = t.ConditionAt(i);
            bool set = values[c.parameterIndex];
            if (set != (c.mode == AnimatorConditionMode.If)) return false;
        }
        return true;
    }

    private void ConsumeTriggers(AnimatorStateTransition t)
    {
        for (int i = 0; i < t.conditionCount; i++)
        {
            int p = t.ConditionAt(i).parameterIndex;
            if (controller.ParameterTypeAt(p) == AnimatorControllerParameterType.Trigger) values[p] = false;
        }
    }

    private void Enter(AnimatorState next)
    {
        state = next;
        stateTime = 0f;
        AnimationClip clip = next.motion;
        int needed = clip?.trackCount ?? 0;
        while (targets.Count < needed) targets.Add(new AnimationTarget());
        for (int i = 0; i < needed; i++) targets[i].Resolve(transform, clip.TrackAt(i).path);
        ApplyPose();
    }

    private void ApplyPose()
    {
        AnimationClip clip = state?.motion;
        if (clip == null) return;
        float t = clip.ClipTime(stateTime);
        for (int i = 0; i < clip.trackCount; i++) clip.TrackAt(i).Apply(targets[i], t);
    }
}
