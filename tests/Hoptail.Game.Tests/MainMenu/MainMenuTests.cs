/*
 * Tests the menu component on a fixture scene in three stages: the menu's fade after Play, the tap
 * that continues once loading is done, and the fade of the backgrounds. The fixture holds back the
 * load of HeldSceneName until ReleaseLoad, so a test decides when the gate opens. Timed steps come
 * in pairs, one ending just before the expected moment and one just past it.
 */
using MainMenuComponent = Hoptail.Game.MainMenu;

namespace Hoptail.Game.Tests.MainMenu;

public sealed class MainMenuTests : IDisposable
{
    private readonly MenuSceneFixture menu = new();

    public void Dispose() => menu.Dispose();

    [Fact]
    public void NothingLoadsBeforePlayAndPlayFadesTheMenuThenShowsTheFallingDogASecondLater()
    {
        MainMenuComponent main = menu.Menu;
        Rigidbody2D fallingDog = main.FallingDog.GetComponent<Rigidbody2D>();
        TutorialCamera follower = Camera.main.GetComponent<TutorialCamera>();
        // Fetched while still active, since FindWithTag skips inactive objects and Play switches
        // this one off.
        GameObject loginResult = GameObject.FindWithTag("LoginResult");
        menu.Host.RunFor(1f);
        Assert.False(main.IsLoading);
        Assert.Equal(Color.white, menu.Background1.color);
        Assert.Equal(Color.white, menu.Background2.color);
        Assert.True(fallingDog.isKinematic);

        main.PlayGame();
        Assert.True(main.IsLoading);
        Assert.False(main.MenuButtons.activeSelf);
        Assert.False(loginResult.activeSelf);
        Assert.False(main.MenuTitle.GetComponent<Oscillation2D>().enabled);
        Assert.False(GameObject.FindWithTag("Dog").GetComponent<Oscillation2D>().enabled);
        menu.Host.RunFor(0.95f);
        Assert.False(main.loadingUI.activeSelf);
        Assert.True(fallingDog.isKinematic);

        // 0.95 + 0.1 = 1.05 s after Play, just past the one-second delay.
        menu.Host.RunFor(0.1f);
        Assert.True(main.loadingUI.activeSelf);
        Assert.Equal(MainMenuComponent.LoadingMessage, menu.LoadingText);
        Assert.True(follower.enabled);
        float startY = main.FallingDog.transform.position.y;
        Vector3 startOffset = Camera.main.transform.position - main.FallingDog.transform.position;
        menu.Host.RunFor(0.5f);
        Assert.True(main.FallingDog.transform.position.y < startY - 0.5f);
        // The dog has fallen by at least half a unit, so an unchanged vertical offset means that
        // the camera fell with it.
        Assert.Equal(startOffset.y, (Camera.main.transform.position - main.FallingDog.transform.position).y, 3);
        Assert.Equal(0f, main.MenuTitle.GetComponent<SpriteRenderer>().color.a, 3);
    }

    [Fact]
    public void TapsBeforeTheGateDoNothingAndTheSceneSwitchesTwoSecondsAfterTheFirstTapPastIt()
    {
        menu.Menu.ChangeScene(MenuSceneFixture.HeldSceneName);
        menu.Host.RunFor(1.5f);
        // Tries both kinds of input while the load is held; none may click, change the text or
        // move the curtain.
        foreach (bool space in new[] { true, false, true })
        {
            if (space) menu.Host.Input.Tap(KeyCode.Space);
            else menu.Host.Input.TapPointer(new Vector2(10f, 10f));
            menu.Host.Frame();
        }
        Assert.Equal(MainMenuComponent.LoadingMessage, menu.LoadingText);
        Assert.Equal(0, menu.Clicks);
        Assert.Equal("Clear", menu.Curtain.currentStateName);

        menu.ReleaseLoad();
        Assert.True(menu.Host.RunUntil(() => menu.LoadingText == MainMenuComponent.ContinueMessage, 10));
        menu.Host.Input.TapPointer(new Vector2(10f, 10f));
        menu.Host.Frame();
        Assert.Equal(1, menu.Clicks);
        menu.Host.Frame();
        Assert.Equal("Opaque", menu.Curtain.currentStateName);

        // This second tap comes about 1 s after the first. It still plays the click, but must not
        // restart the wait: the scene changes 1 + 0.9 + 0.1 s after the first tap, where a restart
        // would put it about a second later.
        menu.Host.RunFor(1f);
        menu.Host.Input.Tap(KeyCode.Space);
        menu.Host.Frame();
        Assert.Equal(2, menu.Clicks);
        menu.Host.RunFor(0.9f);
        Assert.Equal(GameManager.MenuSceneName, menu.ActiveScene);
        menu.Host.RunFor(0.1f);
        Assert.Equal(MenuSceneFixture.HeldSceneName, menu.ActiveScene);
        Assert.Equal(2, menu.Clicks);
    }

    /// <summary>
    /// Covers a start below one half, a start above it, and a speed of 200, at which an unclamped
    /// step could jump past 0.5 within one frame.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 2f)]
    [InlineData(1f, 2f)]
    [InlineData(0.9f, 200f)]
    public void TheBackgroundsApproachHalfAlphaFromEitherSideWithoutPassingIt(float startAlpha, float fadespeed)
    {
        menu.Menu.fadespeed = fadespeed;
        menu.Menu.PlayGame();
        // Set after PlayGame and before the next frame, so the fade begins at exactly this alpha.
        menu.Background1.color = new Color(1f, 1f, 1f, startAlpha);
        float previousDistance = Math.Abs(startAlpha - 0.5f);

        for (int frame = 0; frame < 180; frame++)
        {
            menu.Host.Frame();
            float alpha = menu.Background1.color.a;
            Assert.True(startAlpha < 0.5f ? alpha <= 0.5f : alpha >= 0.5f, $"alpha {alpha} passed 0.5 from {startAlpha}");
            // The distance may stay the same but not grow, which also rules out swinging around
            // the target.
            Assert.True(Math.Abs(alpha - 0.5f) <= previousDistance);
            previousDistance = Math.Abs(alpha - 0.5f);
            // Only the first background was given startAlpha, so equal values show that both
            // receive the same faded alpha.
            Assert.Equal(alpha, menu.Background2.color.a);
        }
        Assert.Equal(0.5f, menu.Background1.color.a, 2);
    }
}
