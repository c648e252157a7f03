/*
 * Checks what follows when a food is eaten or a cookie is broken: the pooled effect that glides to
 * the corner, the jolt of the weight display, and the cookie's damage and return. The constructor
 * loads BuildFixture as a scene, swaps in a recording score board and runs one frame, while
 * BuildFixture fills the sender, canvas and weight fields. The tests then call the sender or drop
 * waves on the cookie, step the host frame by frame and read the scene's state.
 */
using static Hoptail.Game.Tests.Spawning.SpawningFixture;

namespace Hoptail.Game.Tests.Spawning;

public sealed class EatingFeedbackTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly RecordingScoreBoard board = new();
    private ItemConsumed sender;
    private Transform canvas;
    private Animator weight;

    // Built as a scene, so the cookies' values are in place before they wake.
    public EatingFeedbackTests()
    {
        // xUnit builds a new instance of the class for each test, but statics such as
        // GameManager.numCookiesThisPlay outlive it; a count carried over would break the exact
        // numbers asserted below.
        GameStatics.ResetForNewProgram();
        host = new HeadlessHost(1f / 60f);
        host.Loop.RegisterScene(new SceneDefinition("Fixture", BuildFixture));
        host.Loop.LoadFirstScene("Fixture");
        // This has to follow the scene load, because BuildFixture is what creates the manager.
        GameManager.instance.ScoreBoard = board;
        host.Frame();
    }

    private void BuildFixture()
    {
        Manager();
        Camera cam = MainCamera(new Vector3(0f, 0f, -20f), 60f, 0.5625f);
        var canvasObject = new GameObject("Canvas");
        canvasObject.transform.SetParent(cam.transform, false);
        canvasObject.AddComponent<Canvas>();
        canvas = canvasObject.transform;
        sender = cam.gameObject.AddComponent<ItemConsumed>();

        // The weight joins the canvas before any effect does, so it is child 0 and the first
        // effect sent is child 1, which the tests fetch by that index.
        var weightObject = new GameObject("Weight") { tag = "Weight" };
        weightObject.transform.SetParent(canvas, false);
        var jolt = new AnimatorController("Weight");
        jolt.AddParameter("Hit", AnimatorControllerParameterType.Trigger);
        jolt.AddState("Idle");
        // Leaving from any state on the Hit trigger makes the jolt readable as a change of state
        // name, from Idle to Jolt.
        jolt.AddAnyStateTransition(jolt.AddState("Jolt")).AddCondition(AnimatorConditionMode.If, "Hit");
        weight = weightObject.AddComponent<Animator>();
        weight.runtimeAnimatorController = jolt;

        var poolObject = new GameObject("Pool") { tag = "Pool" };
        poolObject.AddComponent<ObjectPooler>().itemsToPool.Add(Entry(EatEffectPrefab.Create(), 2));
        Cookies.Build();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void AnEatenFoodSendsOnlySparklesFromTheEatenPlaceToTheTopLeftCorner()
    {
        sender.ConsumeNormalItem(new Vector3(0f, 0f, 0f));
        GameObject fx = canvas.GetChild(1).gameObject;
        Assert.Equal(Tags.EatEffect, fx.tag);
        Assert.False(fx.GetComponent<Image>().enabled);
        Assert.Equal(0f, fx.transform.localPosition.x, 3);
        Assert.Equal(0f, fx.transform.localPosition.y, 3);

        FoodFXBehavior glide = fx.GetComponent<FoodFXBehavior>();
        // With a margin of 50 the corner is (-490, 910), that is 540 - 50 and 960 - 50; 540 by 960
        // has the camera's aspect of 0.5625.
        glide.margin = 50f;
        host.Frame();
        Assert.Equal(new Vector3(-490f, 910f, 30f), glide.TopLeft);
    }

    [Fact]
    public void TheEffectClosesFivePercentOfTheWayPerFrameAndArrivesWithAJolt()
    {
        sender.ConsumeNormalItem(Vector3.zero);
        GameObject fx = canvas.GetChild(1).gameObject;
        host.Frame();
        Vector3 corner = fx.GetComponent<FoodFXBehavior>().TopLeft;
        // Starting exactly 500 units from the corner makes the glide computable: each frame leaves
        // 95% of the distance, so after 63 frames 500 × 0.95^63, about 19.75 units, remain and the
        // effect is still under way.
        fx.transform.localPosition = corner + new Vector3(500f, 0f, 0f);

        host.Frames(63);
        Assert.True(fx.activeSelf);
        Assert.Equal(500f * MathF.Pow(0.95f, 63f), fx.transform.localPosition.x - corner.x, 1);
        Assert.Equal("Idle", weight.currentStateName);

        host.Frames(2);
        Assert.False(fx.activeSelf);
        Assert.Equal("Jolt", weight.currentStateName);
    }

    [Fact]
    public void ABrokenCookieShowsThePictureAndFadesTheSparklesFromYellowToGrey()
    {
        sender.ConsumeSpecialItem(Vector3.zero);
        GameObject fx = canvas.GetChild(1).gameObject;

        Assert.True(fx.GetComponent<Image>().enabled);
        ParticleSystem.ColorOverLifetimeModule fade = fx.GetComponent<ParticleSystem>().colorOverLifetime;
        Assert.True(fade.enabled);
        Assert.Equal(new Color(1f, 235f / 255f, 4f / 255f, 1f), fade.color.Evaluate(0f));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0f), fade.color.Evaluate(1f));
    }

    [Fact]
    public void ACookieBreaksOnTheThirdWaveIgnoresTheFourthAndComesBackWhole()
    {
        GameObject cookie = GameObject.FindWithTag(Tags.Cookie);
        ConsumeableItem item = cookie.GetComponent<ConsumeableItem>();
        Animator looks = cookie.GetComponent<Animator>();
        // Lets one wave touch the cookie: it has no gravity, so it stays in place for two frames
        // of contact, and the frame after Destroy clears it away before the next wave arrives.
        void WaveHits()
        {
            var wave = new GameObject("Wave") { tag = "Wave" };
            wave.transform.position = cookie.transform.position;
            wave.AddComponent<Rigidbody2D>().gravityScale = 0f;
            wave.AddComponent<BoxCollider2D>().isTrigger = true;
            host.Frames(2);
            EngineObject.Destroy(wave);
            host.Frame();
        }

        WaveHits();
        WaveHits();
        // The cookie starts with 3 hit points and loses one per wave, so two waves leave 1 and the
        // third breaks it.
        Assert.Equal(1f, item.CurrentHP);
        Assert.Equal("OnHit", looks.currentStateName);
        WaveHits();
        Assert.False(item.enabled);
        Assert.Equal("OnDead", looks.currentStateName);
        Assert.Equal(1, GameManager.numCookiesThisPlay);
        Assert.Contains("Fortuitous", board.Unlocked);
        WaveHits();
        Assert.Equal(0f, item.CurrentHP);
        Assert.Equal(1, GameManager.numCookiesThisPlay);

        // The break happened some frames earlier, so the full respawn time has passed when this
        // run ends.
        host.RunFor(FoodTuning.CookieRespawnTime);
        Assert.True(item.enabled);
        Assert.Equal(3f, item.CurrentHP);
        Assert.True(cookie.GetComponentInChildren<ParticleSystem>().isPlaying);
    }
}
