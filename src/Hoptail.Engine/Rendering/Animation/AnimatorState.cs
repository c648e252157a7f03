namespace Hoptail.Engine;

/// <summary>A state of an animator controller: the clip it plays and the transitions leaving it, tried in order.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorStateTransition> transitions = new();

    internal AnimatorState(AnimatorController controller, string name, AnimationClip clip)
    {
        this.controller = controller;
        this.name = name;
        motion = clip;
    }

    public string name { get; }
    public AnimationClip motion { get; set; }
    public float speed { get; set; } = 1f;

    internal int transitionCount => transitions.Count;
    internal AnimatorStateTransition TransitionAt(int index) => transitions[index];

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(controller, controller.RequireOwnState(destination));
        transitions.Add(t);
        return t;
    }
}
