/*
 * Holds the description an Animator reads while it plays; the current state, its time and the
 * parameter values live in each Animator. Names, types and defaults of parameters sit in three
 * parallel lists, so one index serves them all, and conditions store that index. A parameter must
 * be declared before a condition names it, because the name is resolved at once. Animator sizes
 * its values when the controller is assigned, so parameters should be complete by then.
 */
namespace Hoptail.Engine;

/// <summary>
/// A state machine the scene builds as data and any number of animators share: parameters (bools and triggers),
/// states with clips, transitions between states and from any state. The first state added is the default.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorStateTransition> anyStateTransitions = new();
    private readonly List<string> parameterNames = new();
    private readonly List<AnimatorControllerParameterType> parameterTypes = new();
    private readonly List<bool> parameterDefaults = new();

    public AnimatorController(string name) => this.name = name;

    public string name { get; }
    /// <summary>
    /// While this is null, a reset leaves the animator without a state, and Advance does nothing
    /// until Play enters one.
    /// </summary>
    public AnimatorState defaultState { get; set; }

    internal int stateCount => states.Count;
    internal int parameterCount => parameterNames.Count;
    internal int anyStateTransitionCount => anyStateTransitions.Count;
    internal AnimatorStateTransition AnyStateTransitionAt(int index) => anyStateTransitions[index];
    internal AnimatorControllerParameterType ParameterTypeAt(int index) => parameterTypes[index];
    internal bool ParameterDefaultAt(int index) => parameterDefaults[index];

    public AnimatorController AddParameter(string parameter, AnimatorControllerParameterType type, bool defaultBool = false)
    {
        if (string.IsNullOrEmpty(parameter)) throw new ArgumentException($"Expected a parameter name for controller '{name}', found none.", nameof(parameter));
        if (parameterNames.Contains(parameter)) throw new ArgumentException($"Expected a new parameter name for controller '{name}', found '{parameter}' declared already.", nameof(parameter));
        parameterNames.Add(parameter);
        parameterTypes.Add(type);
        // A trigger starts unset even when defaultBool is true; only a bool takes the default
        // given.
        parameterDefaults.Add(type == AnimatorControllerParameterType.Bool && defaultBool);
        return this;
    }

    public AnimatorState AddState(string stateName, AnimationClip clip = null)
    {
        var state = new AnimatorState(this, stateName, clip);
        states.Add(state);
        defaultState ??= state;
        return state;
    }

    /// <summary>
    /// State names are not checked for duplicates: the first one added wins. Animator.Play turns a
    /// null result into a warning.
    /// </summary>
    public AnimatorState FindState(string stateName)
    {
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].name == stateName) return states[i];
        }
        return null;
    }

    /// <summary>A transition tried from every state, before the state's own transitions.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(this, RequireOwnState(destination));
        anyStateTransitions.Add(t);
        return t;
    }

    /// <summary>The parameter's index, or -1 when this controller does not declare it.</summary>
    public int IndexOfParameter(string parameter) => parameterNames.IndexOf(parameter);

    /// <summary>
    /// Throws where IndexOfParameter returns -1, so a condition is never stored with an index that
    /// Animator.Holds could not read.
    /// </summary>
    internal int RequireParameter(string parameter)
    {
        int index = parameterNames.IndexOf(parameter);
        if (index < 0)
        {
            throw new ArgumentException($"Expected a parameter '{parameter}' declared on controller '{name}' (AddParameter first), found none.", nameof(parameter));
        }
        return index;
    }

    /// <summary>
    /// Both kinds of transition pass their destination through here. Contains compares references,
    /// so a state of the same name from another controller is refused.
    /// </summary>
    internal AnimatorState RequireOwnState(AnimatorState state)
    {
        if (state == null || !states.Contains(state))
        {
            throw new ArgumentException($"Expected a state of controller '{name}', found {(state == null ? "none" : $"'{state.name}' of another controller")}.", nameof(state));
        }
        return state;
    }
}
