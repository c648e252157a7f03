namespace Hoptail.Engine;

/// <summary>
/// A move to <see cref="destination"/> taken when all its conditions hold and, with <see cref="hasExitTime"/>, once
/// the state has played <see cref="exitTime"/> of its clip (1 = once through). The move is immediate.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorCondition> conditions = new();

    internal AnimatorStateTransition(AnimatorController controller, AnimatorState destination)
    {
        this.controller = controller;
        this.destination = destination;
    }

    public AnimatorState destination { get; }
    public bool hasExitTime { get; set; }
    public float exitTime { get; set; } = 1f;

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool canTransitionToSelf { get; set; } = true;

    internal int conditionCount => conditions.Count;
    internal AnimatorCondition ConditionAt(int index) => conditions[index];

    /// <summary>Adds a condition on a parameter the controller declares.</summary>
    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, string parameter)
    {
        conditions.Add(new AnimatorCondition(mode, controller.RequireParameter(parameter)));
        return this;
    }

    /// <summary>Takes the transition after the clip has played <paramref name="normalizedTime"/> (1 = once through).</summary>
    public AnimatorStateTransition WithExitTime(float normalizedTime)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }
}
