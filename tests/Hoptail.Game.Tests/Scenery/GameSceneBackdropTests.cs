/*
 * Checks that the sky and the trampoline guide are wired up in the game's own scene, where the
 * other scenery tests build theirs by hand. The constructor registers the real scenes, loads the
 * game scene and runs one frame, so each test starts with components that have already run. One
 * test drives the sky through the manager's difficulty, the other drives the guide by moving the
 * camera.
 */
namespace Hoptail.Game.Tests.Scenery;

/// <summary>The backdrop and the guide in the real game scene.</summary>
public sealed class GameSceneBackdropTests : IDisposable
{
    private readonly SceneryFixture fixture = new();

    public GameSceneBackdropTests()
    {
        GameScenes.Register(fixture.Host.Loop);
        fixture.Host.Loop.LoadFirstScene(GameManager.GameSceneName);
        fixture.Host.Frame();
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void TheSkyStartsEasyAndFollowsTheManagersLevel()
    {
        CameraSkyChange sky = Camera.main.GetComponent<CameraSkyChange>();
        Assert.NotNull(sky);
        Assert.Equal(sky.EasySky, RenderSettings.skybox.GetColor(Material.SkyTopProperty));

        GameManager.instance.Difficulty = GameDifficulty.Normal;
        // Slightly longer than the 1.5 second blend, so its last step has been taken.
        fixture.Host.RunFor(1.6f);
        Color reached = RenderSettings.skybox.GetColor(Material.SkyTopProperty);
        // Within a frame's step of the Normal sky.
        Assert.Equal(sky.NormalSky.r, reached.r, 0.01);
        Assert.Equal(sky.NormalSky.b, reached.b, 0.01);
    }

    [Fact]
    public void TheGuideIsHiddenWhileTheTrampolineIsInViewAndShowsWhenItIsNot()
    {
        HideUIElement guide = GameObject.Find("TrampolineGuide").GetComponent<HideUIElement>();
        // Hiding switches off the child; the guide's own object stays active and can show it
        // again.
        Transform arrow = guide.transform.GetChild(0);
        Assert.False(arrow.gameObject.activeSelf);

        Camera.main.transform.position += new Vector3(0f, 300f, 0f);
        fixture.Host.Frame();
        Assert.True(arrow.gameObject.activeSelf);
        Assert.NotNull(arrow.GetComponent<TrampolineLocator>());
        Assert.NotNull(arrow.Find("HeightBadge/Distance").GetComponent<Text>());
    }
}
