namespace Hoptail.Game.Tests.Cameras;

public sealed class IntroCameraTests : IDisposable
{
    private readonly CameraRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void TheOpeningShotWaitsZoomsInWhileSinkingAndHandsOver()
    {
        rig.Dog.transform.position = new Vector3(-3f, 5f, 0f);
        rig.CameraPosition = new Vector3(0f, 13f, -20f);
        rig.Intro.dog = rig.Dog;
        rig.Intro.enabled = true;

        rig.Host.RunFor(1.48f);
        Assert.Equal(100f, rig.Camera.fieldOfView);
        Assert.Equal(new Vector3(0f, 13f, -20f), rig.CameraPosition);

        Assert.True(rig.Host.RunUntil(() => rig.Climber.enabled, 200));
        Assert.True(rig.Grow.enabled);
        Assert.False(rig.Intro.enabled);
        // The zoom goes 0.4° a frame from 100 and stops less than a frame's zoom under 60, having sunk half a unit per degree.
        float fov = rig.Camera.fieldOfView;
        Assert.InRange(fov, 59.6f, 60f);
        Vector3 p = rig.CameraPosition;
        Assert.Equal(-3f, p.x);
        Assert.Equal(13f - 0.5f * (100f - fov), p.y, 0.01f);
        Assert.Equal(-20f, p.z);
    }
}
