namespace Hoptail.Game;

/// <summary>
/// One crane look (Easy, Normal or Hard art) and its animation: the "Respawned" state beats the wings and flies level,
/// the "Hit" state shows the hit picture, then the knocked-out one while the crane tumbles down.
/// </summary>
public sealed class CraneLooks
{
    public static CraneLooks Easy => new("easy");
    public static CraneLooks Normal => new("normal");
    public static CraneLooks Hard => new("hard");

    private CraneLooks(string look)
    {
        Flying1 = Art(look, "fly1");
        Flying2 = Art(look, "fly2");
        Hit = Art(look, "hit");
        KnockedOut = Art(look, "ko");
    }

    public Sprite Flying1 { get; }
    public Sprite Flying2 { get; }
    public Sprite Hit { get; }
    public Sprite KnockedOut { get; }

    public AnimatorController CreateAnimation()
    {
        var animation = new AnimatorController("Crane");
        animation.AddParameter("Hit", AnimatorControllerParameterType.Trigger);
        animation.AddParameter("Respawned", AnimatorControllerParameterType.Trigger);

        // Two frames at the flap rate make one wing beat.
        float beat = 2f / ThreatTuning.CraneFlapFramesPerSecond;
        AnimatorState flying = animation.AddState("Respawned", new AnimationClip("CraneFlap", beat, isLooping: true)
            .AddSpriteFrames(string.Empty, ThreatTuning.CraneFlapFramesPerSecond, Flying1, Flying2)
            .AddCurve(string.Empty, AnimatedProperty.RotationZ, AnimationCurve.Constant(0f, beat, 0f)));

        AnimatorState knockedOut = animation.AddState("Hit", new AnimationClip("CraneKnockedOut", ThreatTuning.CraneTumbleSeconds)
            .AddSpriteFrames(string.Empty, 1f / ThreatTuning.CraneHitSeconds, Hit, KnockedOut)
            .AddCurve(string.Empty, AnimatedProperty.RotationZ, AnimationCurve.EaseInOut(0f, 0f, ThreatTuning.CraneTumbleSeconds, ThreatTuning.CraneTumbleDegrees)));

        animation.defaultState = flying;
        animation.AddAnyStateTransition(knockedOut).AddCondition(AnimatorConditionMode.If, "Hit").canTransitionToSelf = false;
        animation.AddAnyStateTransition(flying).AddCondition(AnimatorConditionMode.If, "Respawned");
        return animation;
    }

    private static Sprite Art(string look, string pose) => new($"sprites/crane_{look}_{pose}", ThreatTuning.CraneSize.x, ThreatTuning.CraneSize.y);
}
