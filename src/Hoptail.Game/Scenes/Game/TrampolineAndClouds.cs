/*
 * Builds the surfaces the dog bounces on and equips them for landings. Build makes one set of
 * bounce materials and one squash controller, gives both to each cloud, and passes the materials
 * to the trampoline, whose mat has a controller of its own. For each surface the collider is
 * placed so that its top edge meets the drawn surface, and then the Trampoline component receives
 * its materials, tolerances and effects. The animations reach their pictures by child name and
 * start on parameters named by Trampoline, so those names tie the objects, the clips and the
 * component together.
 */
namespace Hoptail.Game;

/// <summary>
/// The trampoline, tagged <c>Trampoline</c>, and the bouncy clouds up the sky, tagged <c>BouncyCloud</c>, each with
/// its <see cref="Trampoline"/>, the four bounce materials, an animator that answers the landings and a bounce burst.
/// </summary>
public static class TrampolineAndClouds
{
    // The frame art is 4 × 1.4 with the bounce surface 0.5 above its centre; the mat hangs behind it, its top 0.54 up.
    private static readonly Vector2 FrameSize = new(4f, 1.4f);
    /// <summary>
    /// The frame's art reaches 0.7 above its centre (half of 1.4), so the bounce surface lies 0.2
    /// below the top of the picture.
    /// </summary>
    private const float SurfaceAboveCentre = 0.5f;
    private static readonly Vector2 MatSize = new(3.52f, 0.4f);
    /// <summary>
    /// The mat reaches from 0.54 down to 0.14, so its top stands 0.04 above the bounce surface.
    /// </summary>
    private const float MatTopAboveCentre = 0.54f;

    // The cloud art is 3 × 1.5; the top of its puffs is the bounce surface. The aura art is drawn round the same centre.
    private static readonly Vector2 CloudSize = new(3f, 1.5f);

    /// <summary>
    /// Higher numbers draw in front: the frame over its mat, the clouds over their aura. The bounce
    /// burst takes its order from BounceTuning instead.
    /// </summary>
    private const int FrameOrder = 3;
    private const int MatOrder = 2;
    private const int CloudOrder = 2;
    private const int AuraOrder = 1;

    /// <summary>
    /// These names serve both the child objects and the animation curves that look the children up.
    /// If the two differed, the curves would find nothing to move.
    /// </summary>
    private const string MatName = "Mat";
    private const string PuffsName = "Puffs";

    /// <summary>Builds the trampoline and the clouds; returns the first cloud, the one that gives the intro bounce.</summary>
    public static GameObject Build()
    {
        var materials = new BounceMaterials();
        BuildTrampoline(materials);
        AnimatorController squash = CloudSquash();
        GameObject firstCloud = BuildCloud("BouncyCloud", CoreTuning.FirstCloudPosition, materials, squash);
        // Numbering starts at 1, so CloudPositions[0] becomes BouncyCloud1 and the first cloud
        // keeps the plain name. With an empty array only that first cloud is built.
        for (int i = 0; i < BounceTuning.CloudPositions.Length; i++)
        {
            BuildCloud("BouncyCloud" + (i + 1), BounceTuning.CloudPositions[i], materials, squash);
        }
        return firstCloud;
    }

    /// <summary>
    /// The collider sits on the root and the mat on a child, so stretching the mat leaves the solid
    /// surface as it is.
    /// </summary>
    private static void BuildTrampoline(BounceMaterials materials)
    {
        var trampoline = new GameObject("Trampoline") { tag = Tags.Trampoline };
        trampoline.transform.position = CoreTuning.TrampolinePosition;
        SpriteRenderer frame = trampoline.AddComponent<SpriteRenderer>();
        frame.sprite = new Sprite("sprites/trampoline_frame", FrameSize.x, FrameSize.y);
        frame.sortingOrder = FrameOrder;
        Vector2 surfaceSize = BounceTuning.TrampolineSurfaceSize;
        BoxCollider2D surface = trampoline.AddComponent<BoxCollider2D>();
        surface.size = surfaceSize;
        // A box is placed by its centre, so it is lowered by half its height to bring its top to
        // the surface: a height of 0.2 would give an offset of 0.5 - 0.1 = 0.4.
        surface.offset = new Vector2(0f, SurfaceAboveCentre - surfaceSize.y * 0.5f);
        surface.sharedMaterial = materials.Miss;

        var mat = new GameObject(MatName);
        mat.transform.SetParent(trampoline.transform, false);
        mat.transform.localPosition = new Vector3(0f, MatTopAboveCentre, 0f);
        SpriteRenderer matSprite = mat.AddComponent<SpriteRenderer>();
        // The pivot is the middle of the top edge, so a change of Y scale moves only the bottom:
        // at scale 2 the mat would reach from 0.54 down to -0.26.
        matSprite.sprite = new Sprite("sprites/trampoline_mat", MatSize.x, MatSize.y, new Vector2(0.5f, 1f));
        matSprite.sortingOrder = MatOrder;

        trampoline.AddComponent<Animator>().runtimeAnimatorController = MatStretch();
        Trampoline bounce = trampoline.AddComponent<Trampoline>();
        materials.Give(bounce);
        bounce.angleTopOffset = BounceTuning.TrampolineLandingTolerance;
        bounce.constantBounce = BounceTuning.ConstantBounce;
        bounce.BounceFX = AddBurst(trampoline.transform, SurfaceAboveCentre);
    }

    /// <summary>
    /// Collider, animator and behaviours go on the root, the picture on a child. Unlike the
    /// trampoline, a cloud also gets a respawn time, a broken picture and an aura.
    /// </summary>
    private static GameObject BuildCloud(string name, Vector3 position, BounceMaterials materials, AnimatorController squash)
    {
        var cloud = new GameObject(name) { tag = Tags.BouncyCloud };
        cloud.transform.position = position;

        // The picture sits on a child so the squash never reshapes the solid top.
        var puffs = new GameObject(PuffsName);
        puffs.transform.SetParent(cloud.transform, false);
        SpriteRenderer sprite = puffs.AddComponent<SpriteRenderer>();
        sprite.sprite = new Sprite("sprites/cloud_bouncy", CloudSize.x, CloudSize.y);
        sprite.sortingOrder = CloudOrder;

        Vector2 topSize = BounceTuning.CloudTopSize;
        // Half of 1.5 puts the top of the puffs at 0.75; the collider's top edge and the burst are
        // both placed from this height.
        float topY = CloudSize.y * 0.5f;
        BoxCollider2D top = cloud.AddComponent<BoxCollider2D>();
        top.size = topSize;
        top.offset = new Vector2(0f, topY - topSize.y * 0.5f);
        top.sharedMaterial = materials.Miss;

        cloud.AddComponent<Animator>().runtimeAnimatorController = squash;
        cloud.AddComponent<GaspOnCollision>().cd = BounceTuning.CloudGaspSeconds;
        Trampoline bounce = cloud.AddComponent<Trampoline>();
        materials.Give(bounce);
        bounce.angleTopOffset = BounceTuning.CloudLandingTolerance;
        bounce.constantBounce = BounceTuning.ConstantBounce;
        bounce.respawnTime = BounceTuning.CloudRespawnSeconds;
        bounce.DoNotRespawnOnHardDifficulty = BounceTuning.CloudsVanishOnHard;
        // Drawn at the size of the whole cloud, so exchanging the two pictures does not change how
        // much sky the cloud covers.
        bounce.BrokenSprite = new Sprite("sprites/cloud_broken", CloudSize.x, CloudSize.y);
        bounce.BounceFX = AddBurst(cloud.transform, topY);
        bounce.AuraFX = AddAura(cloud.transform);
        return cloud;
    }

    // The dashes fan up from the landing point; the particle is drawn round its centre, so it sits half its size up.
    private static ParticleSystem AddBurst(Transform surface, float surfaceY)
    {
        var burst = new GameObject("BounceBurst");
        burst.transform.SetParent(surface, false);
        // The lift is 0.35 of the burst's size: a size of 2 over a surface at 0.5 would put the
        // centre at 0.5 + 0.7 = 1.2.
        burst.transform.localPosition = new Vector3(0f, surfaceY + BounceTuning.BurstSize * 0.35f, 0f);
        ParticleSystem dashes = burst.AddComponent<ParticleSystem>();
        dashes.particleSprite = new Sprite("sprites/fx_bounce_burst", 2f, 1f);
        dashes.main.playOnAwake = false;
        dashes.main.loop = false;
        // A short cycle, so the next landing's burst always starts afresh.
        dashes.main.duration = 0.05f;
        dashes.main.startLifetime = BounceTuning.BurstSeconds;
        dashes.main.startSpeed = 0f;
        dashes.main.startSize = BounceTuning.BurstSize;
        // Each burst emits one particle, so up to four bursts can overlap before the cap holds
        // back a new one.
        dashes.main.maxParticles = 4;
        // The steady rate is zero and the single burst at time 0 emits one particle, so each play
        // shows exactly one picture, which stays put because its speed is zero.
        dashes.emission.rateOverTime = 0f;
        dashes.emission.SetBursts(new ParticleSystem.Burst(0f, 1));
        dashes.sizeOverLifetime.enabled = true;
        // The picture grows in a straight line from 0.55 to 1.15 of its size, passing 0.85 halfway
        // through its life.
        dashes.sizeOverLifetime.size = AnimationCurve.Linear(0f, 0.55f, 1f, 1.15f);
        dashes.colorOverLifetime.enabled = true;
        dashes.colorOverLifetime.color = Fading(Color.white, 0.5f);
        dashes.sortingOrder = BounceTuning.BurstSortingOrder;
        return dashes;
    }

    // Soft puffs in the cloud buff's colour drifting round the cloud, behind it.
    private static ParticleSystem AddAura(Transform cloud)
    {
        var aura = new GameObject("Aura");
        aura.transform.SetParent(cloud, false);
        ParticleSystem glow = aura.AddComponent<ParticleSystem>();
        glow.particleSprite = new Sprite("sprites/fx_puff", 0.64f, 0.64f);
        // The aura loops once started but does not start by itself; the cloud's Trampoline holds
        // it as AuraFX.
        glow.main.playOnAwake = false;
        glow.main.loop = true;
        glow.main.duration = 1f;
        glow.main.startLifetime = BounceTuning.AuraLifetime;
        // Two numbers make a range from which each puff draws its own value, so the puffs differ
        // in speed and, below, in size.
        glow.main.startSpeed = new ParticleSystem.MinMaxCurve(0.1f, 0.35f);
        glow.main.startSize = new ParticleSystem.MinMaxCurve(BounceTuning.AuraPuffSize * 0.7f, BounceTuning.AuraPuffSize);
        glow.main.startColor = BuffTuning.CloudBuffColour;
        // The number alive settles near rate times lifetime: 10 a second living 2 seconds would
        // give about 20. Raising either far enough makes this cap the limit instead.
        glow.main.maxParticles = 40;
        glow.emission.rateOverTime = BounceTuning.AuraRate;
        glow.shape.radius = BounceTuning.AuraRadius;
        glow.shape.angle = 180f;
        glow.colorOverLifetime.enabled = true;
        glow.colorOverLifetime.color = RisingAndFading(0.9f);
        glow.sortingOrder = AuraOrder;
        return glow;
    }

    /// <summary>
    /// The colour is constant and only alpha changes: full until holdUntil, a fraction of the
    /// particle's life from 0 to 1, then a straight fall to zero. With 0.5, a particle three
    /// quarters through its life has alpha 0.5.
    /// </summary>
    private static Gradient Fading(Color colour, float holdUntil)
    {
        var fade = new Gradient();
        fade.SetKeys(
            new[] { new GradientColorKey(colour, 0f), new GradientColorKey(colour, 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, holdUntil), new GradientAlphaKey(0f, 1f) });
        return fade;
    }

    /// <summary>
    /// Alpha climbs from zero to the peak over the first 0.3 of life and sinks back to zero, so
    /// puffs neither pop in nor vanish abruptly. With a peak of 0.9, alpha is 0.45 at both 0.15 and
    /// 0.65 of life. White keys leave the particle's start colour untinted.
    /// </summary>
    private static Gradient RisingAndFading(float peak)
    {
        var fade = new Gradient();
        fade.SetKeys(
            new[] { new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.white, 1f) },
            new[] { new GradientAlphaKey(0f, 0f), new GradientAlphaKey(peak, 0.3f), new GradientAlphaKey(0f, 1f) });
        return fade;
    }

    // The mat sags under the bouncing dog and springs back; it only ever answers on the indestructible trampoline.
    private static AnimatorController MatStretch()
    {
        var controller = new AnimatorController("TrampolineMat");
        controller.AddParameter(Trampoline.ImpactTrigger, AnimatorControllerParameterType.Trigger);
        // Starts true, so the mat answers an impact without the flag having been set first; the
        // clouds' controller starts it false.
        controller.AddParameter(Trampoline.IndestructibleFlag, AnimatorControllerParameterType.Bool, defaultBool: true);
        float s = BounceTuning.MatSeconds;
        AnimatorState rest = controller.AddState("Rest", new AnimationClip("MatRest", s)
            .AddCurve(MatName, AnimatedProperty.LocalScaleY, AnimationCurve.Constant(0f, s, 1f)));
        // Key times are fractions of the clip, so changing MatSeconds keeps the shape: a length of
        // 0.5 would put the deepest sag at 0.09 and the rebound at 0.225. The curve begins and
        // ends at 1, the scale Rest holds, so the return shows no jump.
        var sag = new AnimationCurve(
            new Keyframe(0f, 1f), new Keyframe(s * 0.18f, BounceTuning.MatSag), new Keyframe(s * 0.45f, BounceTuning.MatRebound),
            new Keyframe(s * 0.7f, 1.12f), new Keyframe(s, 1f));
        AnimatorState stretch = controller.AddState("Stretch", new AnimationClip("MatStretch", s).AddCurve(MatName, AnimatedProperty.LocalScaleY, sag));
        // Starting from any state means a landing during the stretch need not wait for Rest. Both
        // conditions must hold together.
        controller.AddAnyStateTransition(stretch)
            .AddCondition(AnimatorConditionMode.If, Trampoline.ImpactTrigger)
            .AddCondition(AnimatorConditionMode.If, Trampoline.IndestructibleFlag);
        // Exit time is measured in clip lengths, so 1 lets the stretch play to its end before Rest
        // takes over.
        stretch.AddTransition(rest).WithExitTime(1f);
        return controller;
    }

    // A cloud, never indestructible, squashes under the dog and wobbles back; the puffs keep their bottom in place.
    private static AnimatorController CloudSquash()
    {
        var controller = new AnimatorController("BouncyCloud");
        controller.AddParameter(Trampoline.ImpactTrigger, AnimatorControllerParameterType.Trigger);
        controller.AddParameter(Trampoline.IndestructibleFlag, AnimatorControllerParameterType.Bool);
        float s = BounceTuning.CloudSquashSeconds;
        float w = BounceTuning.CloudSquashWidth, h = BounceTuning.CloudSquashHeight;
        float halfHeight = CloudSize.y * 0.5f;
        AnimatorState rest = controller.AddState("Rest", new AnimationClip("CloudRest", s)
            .AddCurve(PuffsName, AnimatedProperty.LocalScaleX, AnimationCurve.Constant(0f, s, 1f))
            .AddCurve(PuffsName, AnimatedProperty.LocalScaleY, AnimationCurve.Constant(0f, s, 1f))
            .AddCurve(PuffsName, AnimatedProperty.LocalPositionY, AnimationCurve.Constant(0f, s, 0f)));
        // The rebound key swings to the other side of 1: a squash width of 1.2 gives 2 - 1.152 =
        // 0.848, so a cloud that spread then narrows, before settling through 1.03.
        var width = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(s * 0.2f, w), new Keyframe(s * 0.5f, 2f - w * 0.96f), new Keyframe(s * 0.75f, 1.03f), new Keyframe(s, 1f));
        // Height moves opposite to width: a squash height of 0.7 rebounds to 2 - 0.658 = 1.342,
        // then settles through 0.98.
        var height = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(s * 0.2f, h), new Keyframe(s * 0.5f, 2f - h * 0.94f), new Keyframe(s * 0.75f, 0.98f), new Keyframe(s, 1f));
        // Scaling works about the centre, so flattening alone would lift the bottom edge. With a
        // height of 0.7 the edge would rise from -0.75 to -0.525, and the shift of -0.225 brings
        // it back. The rebound key shifts the puffs up by half that amount. Keep these key times
        // in step with the height curve's.
        var sink = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(s * 0.2f, -halfHeight * (1f - h)), new Keyframe(s * 0.5f, halfHeight * (1f - h) * 0.5f), new Keyframe(s, 0f));
        AnimatorState squash = controller.AddState("Squash", new AnimationClip("CloudSquash", s)
            .AddCurve(PuffsName, AnimatedProperty.LocalScaleX, width)
            .AddCurve(PuffsName, AnimatedProperty.LocalScaleY, height)
            .AddCurve(PuffsName, AnimatedProperty.LocalPositionY, sink));
        // The flag test is the reverse of the mat's: IfNot passes while the flag is false, its
        // starting value here.
        controller.AddAnyStateTransition(squash)
            .AddCondition(AnimatorConditionMode.If, Trampoline.ImpactTrigger)
            .AddCondition(AnimatorConditionMode.IfNot, Trampoline.IndestructibleFlag);
        squash.AddTransition(rest).WithExitTime(1f);
        return controller;
    }

    /// <summary>The four materials every surface shares: one per grade, MISS the one at rest.</summary>
    private sealed class BounceMaterials
    {
        /// <summary>
        /// The surfaces hold references to these same four objects, so altering one material's
        /// bounciness at run time would alter it on the trampoline and the clouds alike.
        /// </summary>
        public readonly PhysicsMaterial2D Perfect = Make("BouncePerfect", BounceTuning.PerfectBounciness);
        public readonly PhysicsMaterial2D Great = Make("BounceGreat", BounceTuning.GreatBounciness);
        public readonly PhysicsMaterial2D Ok = Make("BounceOk", BounceTuning.OkBounciness);
        public readonly PhysicsMaterial2D Miss = Make("BounceMiss", BounceTuning.MissBounciness);

        /// <summary>
        /// This fills only the component's choices; the builders put Miss on the collider
        /// themselves, so defaultMat and the collider's starting material are one object.
        /// </summary>
        public void Give(Trampoline surface)
        {
            surface.perfectMat = Perfect;
            surface.greatMat = Great;
            surface.okMat = Ok;
            surface.defaultMat = Miss;
        }

        /// <summary>
        /// Friction is the same for the four, so the grades differ in bounciness alone.
        /// </summary>
        private static PhysicsMaterial2D Make(string name, float bounciness) =>
            new(name) { bounciness = bounciness, friction = BounceTuning.SurfaceFriction };
    }
}
