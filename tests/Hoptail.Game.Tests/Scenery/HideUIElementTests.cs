/*
 * Checks when the trampoline guide is shown and when it is put away for good. The constructor
 * builds a camera, a dog, a trampoline with a sprite and a guide with two children; tests move the
 * dog and trampoline, run a frame and read whether the children are active. The guide follows the
 * trampoline's visibility until the dog drops more than one unit below it, which ends the game as
 * far as the guide is concerned.
 */
namespace Hoptail.Game.Tests.Scenery;

public sealed class HideUIElementTests : IDisposable
{
    private static readonly Vector3 OnScreen = Vector3.zero;
    /// <summary>
    /// The camera is 20 units back with a 60 degree view, so it sees about 11.5 units above and
    /// below the centre; -200 is far outside.
    /// </summary>
    private static readonly Vector3 OffScreen = new(0f, -200f, 0f);

    private readonly SceneryFixture fixture = new();
    private GameObject dog;
    private GameObject trampoline;
    private HideUIElement guard;
    private GameObject arrow;
    private GameObject label;

    public HideUIElementTests()
    {
        fixture.Load(() =>
        {
            SceneryFixture.MainCamera(new Vector3(0f, 0f, -20f));
            dog = SceneryFixture.Tagged("Dog", new Vector3(0f, 5f, 0f));
            trampoline = SceneryFixture.Tagged("Trampoline", OnScreen);
            SceneryFixture.WithSprite(trampoline, 4f, 1.4f);
            var guide = new GameObject("Guide");
            guard = guide.AddComponent<HideUIElement>();
            arrow = new GameObject("Arrow");
            arrow.transform.SetParent(guide.transform, false);
            label = new GameObject("Label");
            label.transform.SetParent(guide.transform, false);
        });
    }

    public void Dispose() => fixture.Dispose();

    private void Frame() => fixture.Host.Frame();

    // Moving the trampoline rather than the camera keeps the dog's height above it the same.
    private void PutTrampoline(Vector3 position)
    {
        trampoline.transform.position = position;
        dog.transform.position = position + new Vector3(0f, 5f, 0f);
    }

    private void AssertGuideShown(bool shown)
    {
        // Both children are checked, because the guide has to switch all of its parts together.
        Assert.Equal(shown, arrow.activeSelf);
        Assert.Equal(shown, label.activeSelf);
    }

    [Fact]
    public void TheGuideShowsOnlyWhileTheTrampolineIsOffScreen()
    {
        Frame();
        AssertGuideShown(false);
        Assert.True(guard.IsHiding);

        PutTrampoline(OffScreen);
        Frame();
        AssertGuideShown(true);
        Assert.False(guard.IsHiding);

        PutTrampoline(OnScreen);
        Frame();
        AssertGuideShown(false);
    }

    [Fact]
    public void OnceTheDogFallsBelowTheTrampolineTheGuideNeverReturns()
    {
        PutTrampoline(OffScreen);
        Frame();
        AssertGuideShown(true);

        // Exactly one unit below is not yet below enough.
        dog.transform.position = OffScreen + new Vector3(0f, -1f, 0f);
        Frame();
        AssertGuideShown(true);

        // 1.5 units below passes the one-unit limit, so the guide hides although the trampoline is
        // still off screen.
        dog.transform.position = OffScreen + new Vector3(0f, -1.5f, 0f);
        Frame();
        AssertGuideShown(false);
        Assert.True(guard.IsGameOver);

        // Going on and off screen again would normally bring the guide back, and PutTrampoline
        // also lifts the dog to 5 units above. It stays hidden because the game-over state is
        // remembered, not worked out afresh each frame.
        PutTrampoline(OnScreen);
        Frame();
        PutTrampoline(OffScreen);
        Frame();
        AssertGuideShown(false);
    }
}
