/*
 * Loads the real game scene and checks the handover between its cameras: the opening shot drives
 * the view first, then the climbing camera takes over.
 */
namespace Hoptail.Game.Tests.Cameras;

public sealed class GameSceneCameraTests : IDisposable
{
    private readonly RealScenesHost scenes;
    private readonly HeadlessHost host;

    public GameSceneCameraTests()
    {
        scenes = new RealScenesHost(0.02f);
        host = scenes.Host;
        host.Loop.LoadFirstScene(GameManager.GameSceneName);
    }

    public void Dispose() => scenes.Dispose();

    [Fact]
    public void TheGameSceneOpensWideWithOnlyTheOpeningShotDrivingTheView()
    {
        host.Frame();
        GameObject cameraObject = Camera.main.gameObject;

        Assert.True(cameraObject.GetComponent<IntroCamera>().enabled);
        Assert.False(cameraObject.GetComponent<ClimberCamera>().enabled);
        Assert.False(cameraObject.GetComponent<GrowCamera>().enabled);
        // The growing camera must already be registered as the instance although it is still
        // disabled.
        Assert.Same(cameraObject.GetComponent<GrowCamera>(), GrowCamera.instance);
        Assert.Equal(CameraTuning.IntroFieldOfView, Camera.main.fieldOfView);
        Assert.NotNull(SwipeManager.Instance);

        // The opening shot gets at most 300 frames, 6 s at this step, to hand over.
        Assert.True(host.RunUntil(() => cameraObject.GetComponent<ClimberCamera>().enabled, 300));
        host.Frame();
        // One frame after the handover the view must lie within 70 to 100, the span the growing
        // camera's tests also use.
        Assert.InRange(Camera.main.fieldOfView, 70f, 100f);
    }
}
