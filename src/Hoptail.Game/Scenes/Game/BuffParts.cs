namespace Hoptail.Game;

/// <summary>
/// The barking and fortune pieces: on the dog, its bark (the head it barks from, the barking head's look), the light
/// that shines with the flash and the fortune explosion; in the scene, the persistent flash controller and the buff
/// effects object (tagged <c>BuffEffects</c>) with the buff manager and the orbiting buff sprites.
/// </summary>
public static class BuffParts
{
    public const string BarkTrigger = "OnBark";

    private const string HeadName = "Head";

    /// <summary>Sets up the dog's bark and its fortune flash; the dog's head sprite must already be built.</summary>
    public static void AddTo(GameObject dog)
    {
        Transform head = dog.transform.Find(HeadName);
        SpriteRenderer headPicture = head != null ? head.gameObject.GetComponent<SpriteRenderer>() : null;
        if (headPicture == null || headPicture.sprite == null)
        {
            throw new InvalidOperationException($"Expected the dog's head (a child named {HeadName} with its picture) to be built before its bark, found none.");
        }

        Howl howl = dog.GetComponent<Howl>() ?? dog.AddComponent<Howl>();
        howl.head = head.gameObject;
        howl.spawnOffset = ThreatTuning.BarkSpawnOffset;
        howl.cd = ThreatTuning.BarkCooldown;
        howl.spawnDist = ThreatTuning.BarkSpawnDistance;
        howl.BuffedBarkAngle = ThreatTuning.BuffedBarkAngle;
        AddBarkLook(dog, headPicture.sprite);
        AddGamepadAim(dog);

        AddFlare(dog.transform);
        AddExplosion(dog.transform);
    }

    // The reticle is the dog's child only to come and go with it; the aim places it in world space, so the dog's
    // turning never mirrors it.
    private static void AddGamepadAim(GameObject dog)
    {
        var reticle = new GameObject("AimReticle");
        reticle.transform.SetParent(dog.transform, false);
        SpriteRenderer picture = reticle.AddComponent<SpriteRenderer>();
        picture.sprite = new Sprite("sprites/fx_aim_reticle", ThreatTuning.AimReticleSize, ThreatTuning.AimReticleSize);
        picture.sortingOrder = ThreatTuning.AimReticleSortingOrder;
        GamepadAim aim = dog.AddComponent<GamepadAim>();
        aim.reticle = reticle;
        aim.reticleDistance = ThreatTuning.AimReticleDistance;
    }

    /// <summary>The flash controller (once, it persists) and the buff effects object; build it after the dog.</summary>
    public static BuffManager Build()
    {
        GameObject dog = GameObject.FindWithTag(Tags.Dog)
            ?? throw new InvalidOperationException("Expected the dog (an object tagged Dog) to be built before the buff effects, found none.");
        if (!FlashController.instance.IsAlive()) AddFlash();

        var effects = new GameObject("BuffEffects") { tag = Tags.BuffEffects };
        BuffManager buffs = effects.AddComponent<BuffManager>();
        buffs.RotateSpeed = BuffTuning.OrbitRotateSpeed;
        buffs.BarkBuffColour = BuffTuning.BarkBuffColour;
        buffs.BirdWardColour = BuffTuning.BirdWardColour;
        buffs.CloudBuffColour = BuffTuning.CloudBuffColour;
        buffs.BuffDurationIncrement = BuffTuning.SecondsPerFortune;
        buffs.BirdWardBuffDurationIncrement = BuffTuning.WardSecondsPerFortune;
        buffs.MaxBuffDuration = BuffTuning.MaxBuffSeconds;

        // Three starts spread round the circle (the angles are whole radians: 1, 3 and 5).
        AddOrbit(effects.transform, "BarkOrbit", "sprites/fx_orbit_bark", OrbitFX.StartAngle.NINETY, dog);
        AddOrbit(effects.transform, "WardOrbit", "sprites/fx_orbit_ward", OrbitFX.StartAngle.ONEEIGHTY, dog);
        AddOrbit(effects.transform, "CloudOrbit", "sprites/fx_orbit_cloud", OrbitFX.StartAngle.TWOSEVENTY, dog);
        return buffs;
    }

    /// <summary>
    /// Gives the dog's animator the barking head: on <see cref="BarkTrigger"/> the head shows the barking picture, then
    /// its own again, and the animator goes back to its default state. Another look's controller on the dog keeps its
    /// states; without one, the dog gets an animator whose resting state changes nothing.
    /// </summary>
    private static void AddBarkLook(GameObject dog, Sprite restingHead)
    {
        Animator animator = dog.GetComponent<Animator>() ?? dog.AddComponent<Animator>();
        AnimatorController looks = animator.runtimeAnimatorController ?? new AnimatorController("Dog");
        if (looks.defaultState == null) looks.AddState("Resting");
        AnimatorState rest = looks.defaultState;

        var barkingHead = new Sprite("sprites/dog_head_bark", restingHead.size.x, restingHead.size.y, restingHead.pivot);
        float shown = ThreatTuning.BarkHeadSeconds;
        // The second half holds the resting head, so even a long frame puts it back before the state ends.
        AnimatorState bark = looks.AddState("Bark", new AnimationClip("Bark", shown * 2f)
            .AddSpriteFrames(HeadName, 1f / shown, barkingHead, restingHead));
        looks.AddParameter(BarkTrigger, AnimatorControllerParameterType.Trigger);
        looks.AddAnyStateTransition(bark).AddCondition(AnimatorConditionMode.If, BarkTrigger);
        bark.AddTransition(rest).WithExitTime(1f);
        animator.runtimeAnimatorController = looks;
    }

    private static void AddFlare(Transform dog)
    {
        var flare = new GameObject("FortuneFlare");
        flare.transform.SetParent(dog, false);
        Light light = flare.AddComponent<Light>();
        light.color = BuffTuning.FlareColour;
        light.range = BuffTuning.FlareRange;
        light.intensity = 0f;
        flare.AddComponent<LightFlare>();
    }

    private static void AddExplosion(Transform dog)
    {
        var burst = new GameObject("FortuneExplosion");
        burst.transform.SetParent(dog, false);
        ParticleSystem pieces = burst.AddComponent<ParticleSystem>();
        pieces.particleSprite = new Sprite("sprites/fx_explosion", 2f, 2f);
        pieces.main.playOnAwake = false;
        pieces.main.loop = false;
        pieces.main.duration = BuffTuning.ExplosionLifetimeMax;
        pieces.main.simulationSpace = ParticleSystemSimulationSpace.World;
        pieces.main.startSpeed = new ParticleSystem.MinMaxCurve(BuffTuning.ExplosionSpeedMin, BuffTuning.ExplosionSpeedMax);
        pieces.main.startSize = new ParticleSystem.MinMaxCurve(BuffTuning.ExplosionSizeMin, BuffTuning.ExplosionSizeMax);
        pieces.main.startLifetime = new ParticleSystem.MinMaxCurve(BuffTuning.ExplosionLifetimeMin, BuffTuning.ExplosionLifetimeMax);
        pieces.main.maxParticles = BuffTuning.ExplosionPieces;
        pieces.emission.rateOverTime = 0f;
        pieces.emission.SetBursts(new ParticleSystem.Burst(0f, BuffTuning.ExplosionPieces));
        pieces.shape.angle = 180f;
        pieces.sizeOverLifetime.enabled = true;
        pieces.sizeOverLifetime.size = AnimationCurve.Linear(0f, 0.6f, 1f, 1.4f);
        pieces.colorOverLifetime.enabled = true;
        pieces.colorOverLifetime.color = FadingOut();
        pieces.sortingOrder = BuffTuning.ExplosionSortingOrder;
        burst.AddComponent<FortuneExplosion>();
    }

    private static Gradient FadingOut()
    {
        var fade = new Gradient();
        fade.SetKeys(
            new[] { new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.white, 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.4f), new GradientAlphaKey(0f, 1f) });
        return fade;
    }

    private static void AddOrbit(Transform effects, string name, string art, OrbitFX.StartAngle start, GameObject dog)
    {
        var orbit = new GameObject(name);
        orbit.transform.SetParent(effects, false);
        SpriteRenderer picture = orbit.AddComponent<SpriteRenderer>();
        picture.sprite = new Sprite(art, BuffTuning.OrbitSpriteSize, BuffTuning.OrbitSpriteSize);
        picture.sortingOrder = BuffTuning.OrbitSortingOrder;
        OrbitFX fx = orbit.AddComponent<OrbitFX>();
        fx.target = dog;
        fx.InitialAngle = start;
        fx.startSpeed = BuffTuning.OrbitStartSpeed;
        fx.maximum = BuffTuning.OrbitStartRadius;
        fx.minimum = BuffTuning.OrbitEndRadius;
    }

    private static void AddFlash()
    {
        FlashController flash = new GameObject("FlashController").AddComponent<FlashController>();
        flash.PulseSpeed = BuffTuning.FlashPulseSpeed;
        flash.minimum = BuffTuning.FlashDimmest;
        flash.maximum = BuffTuning.FlashBrightest;
    }
}
