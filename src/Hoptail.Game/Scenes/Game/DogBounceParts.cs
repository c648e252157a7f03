using CustomExtensions;

namespace Hoptail.Game;

/// <summary>
/// The dog's bouncing pieces: the jump that reads the taps and judges landings, the contact monitor, the height and
/// speed awards, and the animator that squashes and stretches the dog through its flights.
/// </summary>
public static class DogBounceParts
{
    private const string BodyName = "Body";
    private const string HeadName = "Head";

    // The sitting body's art puts the head higher and further back (see the style sheet's table).
    private static readonly Vector2 SittingHeadOffset = new(0.26f, 0.41f);

    /// <summary>
    /// Adds (or tunes, when the rig already added them) the bounce components, and gives the dog its animator. Call it
    /// after the body and head sprites are built and before any other piece adds states to the dog's animator.
    /// </summary>
    public static void AddTo(GameObject dog)
    {
        Jump jump = dog.GetOrAddComponent<Jump>();
        jump.cd = BounceTuning.SpaceCooldown;
        jump.perfectWindow = BounceTuning.PerfectWindow;
        jump.greatWindow = BounceTuning.GreatWindow;
        jump.okWindow = BounceTuning.OkWindow;
        jump.minVelBounce = BounceTuning.SlowestBounce;
        BeginnersHops hops = dog.GetOrAddComponent<BeginnersHops>();
        hops.hops = BounceTuning.BeginnersHops;
        hops.hopHeight = BounceTuning.BeginnersHopHeight;
        hops.sittingSpeed = -BounceTuning.SlowestBounce;
        dog.GetOrAddComponent<PhysicsEffects>();
        dog.GetOrAddComponent<HeightAndSpeedMonitor>();
        AddLooks(dog);
    }

    private static void AddLooks(GameObject dog)
    {
        SpriteRenderer body = Part(dog, BodyName);
        Transform head = Part(dog, HeadName).transform;
        var pose = new DogPose(body.sprite, head.localPosition);

        Animator animator = dog.GetOrAddComponent<Animator>();
        AnimatorController looks = animator.runtimeAnimatorController ?? new AnimatorController("Dog");
        AnimatorState rest = looks.AddState("Rest", pose.Clip("DogRest", 0.1f, (0f, Vector2.one)));
        looks.defaultState = rest;

        float b = BounceTuning.BounceSeconds;
        AnimatorState hard = looks.AddState("BounceHard", pose.Clip("DogBounceHard", b,
            (0f, BounceTuning.HardSquash), (b * 0.3f, BounceTuning.HardStretch), (b * 0.65f, new Vector2(1.06f, 0.95f)), (b, Vector2.one)));
        AnimatorState medium = looks.AddState("BounceMedium", pose.Clip("DogBounceMedium", b,
            (0f, BounceTuning.MediumSquash), (b * 0.3f, BounceTuning.MediumStretch), (b * 0.65f, new Vector2(1.03f, 0.97f)), (b, Vector2.one)));
        float f = BounceTuning.FallStretchSeconds;
        AnimatorState falling = looks.AddState("Falling", pose.Clip("DogFalling", f,
            (0f, Vector2.one), (f * 0.35f, new Vector2(1.05f, 0.96f)), (f, BounceTuning.FallStretch)));
        var sittingBody = new Sprite("sprites/dog_body_sit", body.sprite.size.x, body.sprite.size.y, body.sprite.pivot);
        AnimatorState sitting = looks.AddState("Sitting", new AnimationClip("DogSitting", 0.1f)
            .AddSpriteFrames(BodyName, 10f, sittingBody)
            .AddCurve(BodyName, AnimatedProperty.LocalScaleX, AnimationCurve.Constant(0f, 0.1f, 1f))
            .AddCurve(BodyName, AnimatedProperty.LocalScaleY, AnimationCurve.Constant(0f, 0.1f, 1f))
            .AddCurve(BodyName, AnimatedProperty.LocalPositionY, AnimationCurve.Constant(0f, 0.1f, 0f))
            .AddCurve(HeadName, AnimatedProperty.LocalPositionX, AnimationCurve.Constant(0f, 0.1f, SittingHeadOffset.x))
            .AddCurve(HeadName, AnimatedProperty.LocalPositionY, AnimationCurve.Constant(0f, 0.1f, SittingHeadOffset.y)));

        Declare(looks, PhysicsEffects.HardHitTrigger, hard);
        Declare(looks, PhysicsEffects.MediumHitTrigger, medium);
        Declare(looks, PhysicsEffects.ApexTrigger, falling);
        Declare(looks, "OnGameOver", sitting);
        hard.AddTransition(rest).WithExitTime(1f);
        medium.AddTransition(rest).WithExitTime(1f);
        animator.runtimeAnimatorController = looks;
    }

    private static void Declare(AnimatorController looks, string trigger, AnimatorState state)
    {
        looks.AddParameter(trigger, AnimatorControllerParameterType.Trigger);
        looks.AddAnyStateTransition(state).AddCondition(AnimatorConditionMode.If, trigger);
    }

    private static SpriteRenderer Part(GameObject dog, string name)
    {
        Transform part = dog.transform.Find(name);
        SpriteRenderer picture = part != null ? part.gameObject.GetComponent<SpriteRenderer>() : null;
        if (picture == null || picture.sprite == null)
        {
            throw new InvalidOperationException($"Expected the dog's {name} (a child with its picture) to be built before its bounce looks, found none.");
        }
        return picture;
    }

    /// <summary>
    /// Squash and stretch of the dog's standing pose: the body scales about its feet, and the head rides on the
    /// point of the body it is joined to, so the dog never sinks into the mat or loses its head.
    /// </summary>
    private sealed class DogPose
    {
        private readonly Sprite standingBody;
        private readonly Vector3 headJoint;
        private readonly float feet;

        public DogPose(Sprite standingBody, Vector3 headJoint)
        {
            this.standingBody = standingBody;
            this.headJoint = headJoint;
            feet = -standingBody.size.y * 0.5f;
        }

        public AnimationClip Clip(string name, float length, params (float Time, Vector2 Scale)[] keys)
        {
            var scaleX = new Keyframe[keys.Length];
            var scaleY = new Keyframe[keys.Length];
            var bodyY = new Keyframe[keys.Length];
            var headX = new Keyframe[keys.Length];
            var headY = new Keyframe[keys.Length];
            for (int i = 0; i < keys.Length; i++)
            {
                (float t, Vector2 s) = keys[i];
                float lift = feet * (1f - s.y);
                scaleX[i] = new Keyframe(t, s.x);
                scaleY[i] = new Keyframe(t, s.y);
                bodyY[i] = new Keyframe(t, lift);
                headX[i] = new Keyframe(t, headJoint.x * s.x);
                headY[i] = new Keyframe(t, lift + headJoint.y * s.y);
            }
            return new AnimationClip(name, length)
                .AddSpriteFrames(BodyName, 1f / length, standingBody)
                .AddCurve(BodyName, AnimatedProperty.LocalScaleX, new AnimationCurve(scaleX))
                .AddCurve(BodyName, AnimatedProperty.LocalScaleY, new AnimationCurve(scaleY))
                .AddCurve(BodyName, AnimatedProperty.LocalPositionY, new AnimationCurve(bodyY))
                .AddCurve(HeadName, AnimatedProperty.LocalPositionX, new AnimationCurve(headX))
                .AddCurve(HeadName, AnimatedProperty.LocalPositionY, new AnimationCurve(headY));
        }
    }
}
