/*
 * Follows the dog's Controller through the countdown, the pause, the ward and the glow.
 * PerformIntroBounce starts the countdown, which shows "Get Ready!" and then "Go!" one Wait apart,
 * and the state turns to Running with "Go!". The tests move the clock with RunFor and look at the
 * announcer, the manager's state and the dog's components. Two of the glow tests also register a
 * material in the shared Resources before they reload the scene, and remove it in a finally block.
 */
namespace Hoptail.Game.Tests.Core;

public sealed class ControllerTests : IDisposable
{
    private const float Wait = RunFixture.CountDownTime;
    private readonly RunFixture run = new();

    public ControllerTests()
    {
        run.Start();
        run.Frame();
    }

    public void Dispose() => run.Dispose();

    private Text AnnouncerText => run.Announcer.GetComponent<Text>();

    [Fact]
    public void TheDogIsHeldFromItsFirstFrameUntilTheCountdownEnds()
    {
        Assert.True(run.Dog.GetComponent<Jump>().IsTutorial);
        Assert.False(run.Dog.GetComponent<Sit>().enabled);
        Assert.False(run.Dog.GetComponent<MoveHorizontal>().enabled);
        Assert.False(run.Dog.GetComponent<Howl>().enabled);
    }

    [Fact]
    public void TheIntroBounceRunsTheCountdownIntoTheRun()
    {
        run.Controller.PerformIntroBounce();
        // These 0.04 seconds shift the later checks just past each step of the countdown: 0.04 +
        // Wait for "Get Ready!", 0.04 + 2 × Wait for "Go!", 0.04 + 3 × Wait for the announcer's
        // end.
        run.Host.RunFor(0.04f);
        Assert.True(run.Dog.GetComponent<Rigidbody2D>().velocity.x > 0f);
        Assert.Equal(string.Empty, AnnouncerText.text);

        run.Host.RunFor(Wait);
        Assert.Equal("Get Ready!", AnnouncerText.text);
        Assert.Equal(GameState.Loading, run.Manager.State);

        run.Host.RunFor(Wait);
        Assert.Equal("Go!", AnnouncerText.text);
        Assert.Equal(GameState.Running, run.Manager.State);
        Assert.False(run.Dog.GetComponent<Jump>().IsTutorial);
        Assert.True(run.Dog.GetComponent<MoveHorizontal>().enabled);
        Assert.True(run.Announcer.activeSelf);

        run.Host.RunFor(Wait);
        Assert.False(run.Announcer.activeSelf);
    }

    [Fact]
    public void NoPauseDuringTheCountdownButAPauseAfterGoHidesTheAnnouncerAtOnce()
    {
        run.Controller.PerformIntroBounce();
        run.Host.RunFor(Wait + 0.04f);
        // The toggle has no effect while the state is Loading, so the announcer stays too.
        run.Manager.TogglePause();
        Assert.Equal(GameState.Loading, run.Manager.State);
        Assert.True(run.Announcer.activeSelf);

        run.Host.RunFor(Wait);
        run.Manager.TogglePause();
        Assert.False(run.Announcer.activeSelf);
        run.Manager.TogglePause();
        // The announcer's timed hiding falls due in this stretch; it must neither bring the
        // announcer back nor fail on one that is already hidden.
        run.Host.RunFor(2f * Wait);

        Assert.False(run.Announcer.activeSelf);
        Assert.DoesNotContain(run.Errors, e => e.Contains("Exception"));
    }

    [Fact]
    public void PausingWithoutAnyAnnouncerSaysSo()
    {
        run.Controller.PerformIntroBounce();
        run.Host.RunFor(2f * Wait + 0.04f);
        EngineObject.Destroy(run.Announcer);
        // Destroy takes effect only at the end of a frame, so one has to pass before the announcer
        // is really gone.
        run.Frame();

        run.Manager.TogglePause();

        Assert.Contains("Pausing game tried to disable annoncer text, no game object found.  Perhaps it is already disabled", run.Infos);
    }

    [Fact]
    public void TheWardShowsAndHidesAsAWholeAndStartsHidden()
    {
        Collider2D aura = Trigger();
        MeshRenderer bubble = run.Dog.GetComponentInChildren<MeshRenderer>();
        Assert.False(aura.enabled);
        Assert.False(bubble.enabled);
        Assert.Equal(10, bubble.sortingOrder);

        run.Controller.EnableBirdWard();
        // A second call changes nothing, and the ward does not count its calls: one
        // DisableBirdWard ends it.
        run.Controller.EnableBirdWard();
        Assert.True(aura.enabled);
        Assert.True(bubble.enabled);

        run.Controller.DisableBirdWard();
        Assert.False(aura.enabled);
        Assert.False(bubble.enabled);
    }

    [Fact]
    public void TheGlowSwapsEverySpriteAndTheDefaultComesBackWithTheGlowAtZero()
    {
        var shiny = new Material(Controller.ShinyMaterialName);
        // The material must be registered before the reload, so that the rebuilt dog can find it
        // by name.
        Resources.Register(Controller.ShinyMaterialName, shiny);
        try
        {
            run.Reload(GameManager.GameSceneName);
            SpriteRenderer[] sprites = run.Dog.GetComponentsInChildren<SpriteRenderer>();
            Material normal = sprites[0].sharedMaterial;

            run.Controller.UseExpensiveMaterial();
            Assert.True(run.Controller.IsGlowing);
            Assert.All(sprites, s => Assert.Same(shiny, s.sharedMaterial));

            // A leftover glow is put in by hand, to show that going back to the default also
            // resets the shared material to 0.
            shiny.SetFloat(Controller.GlowProperty, 0.3f);
            run.Controller.UseDefaultMaterial();
            Assert.False(run.Controller.IsGlowing);
            Assert.All(sprites, s => Assert.Same(normal, s.sharedMaterial));
            Assert.Equal(0f, shiny.GetFloat(Controller.GlowProperty));
        }
        finally
        {
            // Resources is static and outlives the test, so the material must go even when an
            // assertion fails, or later tests would find it.
            Resources.Unregister(Controller.ShinyMaterialName);
        }
    }

    [Fact]
    public void TheGlowFollowsTheFlashUntilTheFlashEndsIt()
    {
        var shiny = new Material(Controller.ShinyMaterialName);
        Resources.Register(Controller.ShinyMaterialName, shiny);
        try
        {
            run.Reload(GameManager.GameSceneName);
            FlashController flash = new GameObject("Flash").AddComponent<FlashController>();
            run.Controller.UseExpensiveMaterial();
            flash.ActivateFlash();

            run.Host.RunFor(0.2f);
            Assert.True(flash.Intensity > 0f);
            // The property copies the flash's current strength, so the two match exactly after the
            // same frame.
            Assert.Equal(flash.Intensity, shiny.GetFloat(Controller.GlowProperty));

            // After 0.7 seconds in total the flash is over, and the glow has ended with no call
            // from the test.
            run.Host.RunFor(0.5f);
            Assert.False(run.Controller.IsGlowing);
            Assert.Equal(0f, shiny.GetFloat(Controller.GlowProperty));
        }
        finally
        {
            Resources.Unregister(Controller.ShinyMaterialName);
        }
    }

    [Fact]
    public void WithoutTheGlowMaterialTheSwapsDoNothing()
    {
        Resources.Unregister(Controller.ShinyMaterialName);
        run.Reload(GameManager.GameSceneName);
        SpriteRenderer[] sprites = run.Dog.GetComponentsInChildren<SpriteRenderer>();
        Material[] before = sprites.Select(s => s.sharedMaterial).ToArray();

        run.Controller.UseExpensiveMaterial();
        run.Frame();

        Assert.Equal(before, sprites.Select(s => s.sharedMaterial));
    }

    /// <summary>
    /// Gives the dog's first trigger collider, which is the ward's aura, or null when it has none.
    /// </summary>
    private Collider2D Trigger()
    {
        foreach (Collider2D c in run.Dog.GetComponents<Collider2D>())
        {
            if (c.isTrigger) return c;
        }
        return null;
    }
}
