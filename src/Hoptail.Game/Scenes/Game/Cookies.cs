/*
 * Builds one cookie object for each position in the tuning table, all driven by a single animator
 * controller. Looks makes that controller first, and BuildCookie then assembles the glow,
 * sparkles, picture, trigger area and animator, handing hit points, value, respawn time and the
 * sparkle system to ConsumeableItem. The clips reach the children by name, relative to the cookie
 * that carries the animator, so the child names and the clip paths must stay equal. After assembly
 * the looks change only through the controller's three triggers and its timed returns to idle.
 */
namespace Hoptail.Game;

/// <summary>
/// The fortune cookies hanging in the sky: a glowing cookie with a trigger area the dog's sound waves hit, and clips
/// for its hit, its break and its return.
/// </summary>
public static class Cookies
{

    /// <summary>
    /// Names the child object and also serves as the path in the clips, so both change together.
    /// The glow has no such constant: its name is repeated as a literal in the clips.
    /// </summary>
    private const string PicturePath = "Picture";

    private static readonly Color Gold = new(1f, 0.86f, 0.3f, 1f);

    public static void Build()
    {
        // Made once, outside the loop, so the cookies share its states and clips; a change to this
        // controller reaches all of them.
        AnimatorController looks = Looks();
        foreach (Vector2 place in FoodTuning.CookiePositions) BuildCookie(place, looks);
    }

    private static void BuildCookie(Vector2 place, AnimatorController looks)
    {
        var cookie = new GameObject("FortuneCookie") { tag = Tags.Cookie };
        cookie.transform.position = new Vector3(place.x, place.y, 0f);

        var glow = new GameObject("Glow");
        glow.transform.SetParent(cookie.transform, false);
        SpriteRenderer halo = glow.AddComponent<SpriteRenderer>();
        halo.sprite = new Sprite("sprites/cookie_glow", FoodTuning.CookieGlowSize, FoodTuning.CookieGlowSize);
        // Orders 3, 4 and 5 draw the glow behind the picture and the sparkles in front of it.
        halo.sortingOrder = 3;

        var sparkleObject = new GameObject("GlowSparkles");
        sparkleObject.transform.SetParent(cookie.transform, false);
        ParticleSystem sparkles = Sparkles(sparkleObject);

        // The picture is a child: its clips scale it without touching the hit area, which would count a wave twice.
        var pictureObject = new GameObject(PicturePath);
        pictureObject.transform.SetParent(cookie.transform, false);
        SpriteRenderer picture = pictureObject.AddComponent<SpriteRenderer>();
        picture.sprite = WholeArt();
        picture.sortingOrder = 4;

        BoxCollider2D hitArea = cookie.AddComponent<BoxCollider2D>();
        hitArea.isTrigger = true;
        // Matches the art's size, so at scale 1 the area covers just the picture's rectangle, not
        // the glow around it.
        hitArea.size = FoodTuning.CookieSize;

        cookie.AddComponent<Animator>().runtimeAnimatorController = looks;

        ConsumeableItem item = cookie.AddComponent<ConsumeableItem>();
        item.MaxHP = FoodTuning.CookieHitPoints;
        item.value = FoodTuning.CookieValue;
        item.RespawnTime = FoodTuning.CookieRespawnTime;
        item.cookieGlowFX = sparkles;
    }

    private static ParticleSystem Sparkles(GameObject go)
    {
        ParticleSystem sparkles = go.AddComponent<ParticleSystem>();
        sparkles.particleSprite = new Sprite("sprites/fx_sparkle", 0.4f, 0.4f);
        sparkles.main.startColor = Gold;
        sparkles.main.startLifetime = new ParticleSystem.MinMaxCurve(1f, 1.6f);
        sparkles.main.startSpeed = new ParticleSystem.MinMaxCurve(0.2f, 0.6f);
        sparkles.main.startSize = new ParticleSystem.MinMaxCurve(0.12f, 0.26f);
        sparkles.main.maxParticles = 24;
        // At 6 pieces a second living at most 1.6 seconds, about 10 are alive at once, well under
        // the cap of 24.
        sparkles.emission.rateOverTime = 6f;
        sparkles.shape.radius = 0.5f;
        sparkles.shape.angle = 180f;
        sparkles.sizeOverLifetime.enabled = true;
        sparkles.sortingOrder = 5;
        return sparkles;
    }

    private static Sprite WholeArt() => new("sprites/cookie_fortune", FoodTuning.CookieSize.x, FoodTuning.CookieSize.y);

    /// <summary>
    /// Same size as the whole art, so swapping the two pictures does not resize the cookie.
    /// </summary>
    private static Sprite CrackedArt() => new("sprites/cookie_fortune_cracked", FoodTuning.CookieSize.x, FoodTuning.CookieSize.y);

    // Idle: a slow glow pulse. OnHit: the cracked cookie jolts. OnDead: it bursts and fades. OnRespawn: it grows back.
    private static AnimatorController Looks()
    {
        var looks = new AnimatorController("FortuneCookie");
        looks.AddParameter("OnHit", AnimatorControllerParameterType.Trigger);
        looks.AddParameter("OnDead", AnimatorControllerParameterType.Trigger);
        looks.AddParameter("OnRespawn", AnimatorControllerParameterType.Trigger);

        // The constant curves hold the picture's alpha and scale at 1, whatever clip played
        // before. The pulse period equals the clip length of 2 seconds, so a loop ends on a full
        // pulse.
        AnimatorState idle = looks.AddState("Idle", new AnimationClip("CookieIdle", 2f, isLooping: true)
            .AddSpriteFrames(PicturePath, 1f, WholeArt())
            .AddCurve(PicturePath, AnimatedProperty.ColorA, AnimationCurve.Constant(0f, 2f, 1f))
            .AddCurve(PicturePath, AnimatedProperty.LocalScaleX, AnimationCurve.Constant(0f, 2f, 1f))
            .AddCurve(PicturePath, AnimatedProperty.LocalScaleY, AnimationCurve.Constant(0f, 2f, 1f))
            .AddCurve("Glow", AnimatedProperty.ColorA, Pulse(0.65f, 1f, 2f))
            .AddCurve("Glow", AnimatedProperty.LocalScaleX, Pulse(0.92f, 1.08f, 2f))
            .AddCurve("Glow", AnimatedProperty.LocalScaleY, Pulse(0.92f, 1.08f, 2f)));

        // Idle has no rotation curve, so this clip itself brings the tilt from 12 back to 0, along
        // with the scale from 1.3 to 1.
        AnimatorState hit = looks.AddState("OnHit", new AnimationClip("CookieHit", 0.35f)
            .AddSpriteFrames(PicturePath, 1f, CrackedArt())
            .AddCurve(PicturePath, AnimatedProperty.LocalScaleX, AnimationCurve.EaseInOut(0f, 1.3f, 0.35f, 1f))
            .AddCurve(PicturePath, AnimatedProperty.LocalScaleY, AnimationCurve.EaseInOut(0f, 1.3f, 0.35f, 1f))
            .AddCurve(PicturePath, AnimatedProperty.RotationZ, AnimationCurve.EaseInOut(0f, 12f, 0.35f, 0f)));

        AnimatorState dead = looks.AddState("OnDead", new AnimationClip("CookieBreak", 0.6f)
            .AddSpriteFrames(PicturePath, 1f, CrackedArt())
            .AddCurve(PicturePath, AnimatedProperty.ColorA, AnimationCurve.Linear(0f, 1f, 0.6f, 0f))
            .AddCurve(PicturePath, AnimatedProperty.LocalScaleX, AnimationCurve.EaseInOut(0f, 1f, 0.6f, 1.6f))
            .AddCurve(PicturePath, AnimatedProperty.LocalScaleY, AnimationCurve.EaseInOut(0f, 1f, 0.6f, 1.6f))
            .AddCurve("Glow", AnimatedProperty.ColorA, AnimationCurve.Linear(0f, 1f, 0.3f, 0f)));

        // The glow ends at 0.65, the value idle's pulse starts from, so the handover shows no jump
        // in brightness.
        AnimatorState back = looks.AddState("OnRespawn", new AnimationClip("CookieReturn", 0.6f)
            .AddSpriteFrames(PicturePath, 1f, WholeArt())
            .AddCurve(PicturePath, AnimatedProperty.ColorA, AnimationCurve.Linear(0f, 0f, 0.4f, 1f))
            .AddCurve(PicturePath, AnimatedProperty.LocalScaleX, AnimationCurve.EaseInOut(0f, 0.3f, 0.6f, 1f))
            .AddCurve(PicturePath, AnimatedProperty.LocalScaleY, AnimationCurve.EaseInOut(0f, 0.3f, 0.6f, 1f))
            .AddCurve("Glow", AnimatedProperty.ColorA, AnimationCurve.Linear(0f, 0f, 0.6f, 0.65f)));

        looks.defaultState = idle;
        looks.AddAnyStateTransition(hit).AddCondition(AnimatorConditionMode.If, "OnHit");
        looks.AddAnyStateTransition(dead).AddCondition(AnimatorConditionMode.If, "OnDead");
        looks.AddAnyStateTransition(back).AddCondition(AnimatorConditionMode.If, "OnRespawn");
        // Exit time 1 means the whole clip plays first: 0.35 seconds for a hit, 0.6 for a return.
        // The dead state gets no such transition, so a broken cookie stays faded out until a
        // trigger moves it on.
        hit.AddTransition(idle).WithExitTime(1f);
        back.AddTransition(idle).WithExitTime(1f);
        return looks;
    }

    /// <summary>
    /// Starts and ends on the low value so that a loop joins smoothly: Pulse(0.65, 1, 2) gives 0.65
    /// at 0 seconds, 1 at 1 second and 0.65 again at 2.
    /// </summary>
    private static AnimationCurve Pulse(float low, float high, float period) =>
        new AnimationCurve(new Keyframe(0f, low), new Keyframe(period * 0.5f, high), new Keyframe(period, low));
}
