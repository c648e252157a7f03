/*
 * Feeds scripted gamepad buttons and stick positions to the real scenes and reads the result from
 * the game's objects: the trampoline's jump quality, the reticle, the wave's velocity and the
 * active scene. Input set by a test is acted on only when the host runs a frame, so each change is
 * followed by one. Each test case gets its own PlayingScene, since xUnit builds the class anew for
 * it.
 */
namespace Hoptail.Game.Tests.Controls;

/// <summary>A run played from a gamepad: A taps and a shoulder button barks toward the right stick's aim.</summary>
public sealed class GamepadPlayTests : IDisposable
{
    private readonly PlayingScene game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void AOpensTheBounceWindowsAsTheSpaceKeyDoesWithItsCoolDown()
    {
        game.StartRun();
        Trampoline trampoline = GameObject.FindWithTag("Trampoline").GetComponent<Trampoline>();
        Jump jump = GameObject.FindWithTag("Dog").GetComponent<Jump>();
        // A full cool-down passes first, so that the press below can't be ignored for coming too
        // early.
        game.Host.RunFor(jump.cd);

        game.Input.Hold(GamepadButton.A);
        game.Host.Frame();
        Assert.Equal(Jump.JumpResult.PERFECT, trampoline.curJumpQuality);
        game.Input.Release(GamepadButton.A);
        // The extra 0.05 seconds step just past the perfect window, where the same press counts as
        // GREAT, and must still end inside the cool-down for the second press to be refused.
        game.Host.RunFor(jump.perfectWindow + 0.05f);
        Assert.Equal(Jump.JumpResult.GREAT, trampoline.curJumpQuality);

        // Pressed again inside the cool-down, it is ignored like the space key.
        game.Press(GamepadButton.A);
        Assert.Equal(Jump.JumpResult.GREAT, trampoline.curJumpQuality);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-0.6f, 0.8f)]
    public void AShoulderButtonBarksTowardWhereTheRightStickPoints(float x, float y)
    {
        game.StartRun();
        GameObject reticle = GameObject.FindWithTag("Dog").transform.Find("AimReticle").gameObject;
        Assert.False(reticle.activeSelf, "Expected no aim reticle before the stick is pushed, found one.");

        game.Input.RightStick = new Vector2(x, y);
        game.Host.Frame();
        Assert.True(reticle.activeSelf, "Expected the aim reticle while the stick is pushed, found none.");
        game.Input.RightStick = Vector2.zero;
        game.Host.Frame();
        Assert.False(reticle.activeSelf, "Expected the aim reticle gone with the stick at rest, found it.");

        // The stick is back at zero here, so the bark has to take its direction from the last aim.
        game.Press(GamepadButton.RightShoulder);

        GameObject[] waves = GameObject.FindGameObjectsWithTag("Wave");
        Assert.Single(waves);
        // Normalizing drops the wave's speed and leaves its direction. Both stick inputs have
        // length 1, as 0.6² + 0.8² = 1, so they compare with it directly.
        Vector2 flight = waves[0].GetComponent<Rigidbody2D>().velocity.normalized;
        Assert.True(Vector2.Distance(flight, new Vector2(x, y)) < 0.01f, $"Expected the wave to fly toward ({x}, {y}), found it flying toward {flight}.");
    }

    [Fact]
    public void AGoesOnFromTheLoadingScreenIntoTheRun()
    {
        game.OpenMenu();
        game.Input.Tap(KeyCode.Escape);
        game.Host.Frame();
        Hoptail.Game.MainMenu menu = game.Host.Loop.AllObjects().Select(o => o.GetComponent<Hoptail.Game.MainMenu>()).First(m => m != null);
        game.Click("PlayButton");
        Assert.True(game.Host.RunUntil(() => menu.loadingText.text == Hoptail.Game.MainMenu.ContinueMessage, 600), "Expected the loading screen to ask to go on.");

        game.Press(GamepadButton.A);

        Assert.True(game.Host.RunUntil(() => SceneManager.GetActiveScene().name == GameManager.GameSceneName, 300), "Expected A to go on into the game scene.");
    }
}
