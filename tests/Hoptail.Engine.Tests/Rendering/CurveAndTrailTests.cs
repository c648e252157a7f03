/*
 * Checks animation curves as plain calculations and trails through frames of 0.1 s. Curves are
 * evaluated directly at chosen times, inside and outside their keys. The trail takes one world
 * point from its object per frame, so its test moves the object before each frame.
 */
namespace Hoptail.Engine.Tests.Rendering;

public sealed class CurveAndTrailTests : IDisposable
{
    private readonly HeadlessHost host = new(0.1f);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1.5f, 3f)]
    [InlineData(2f, 4f)]
    [InlineData(9f, 4f)]
    public void ALinearCurveIsAStraightLineHeldAtItsEnds(float time, float expected)
    {
        AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 2f, 4f);
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void TangentsShapeTheCurveAndWrapModesRepeatIt()
    {
        var flat = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, flat.Evaluate(0.5f), 4);
        // With flat tangents the curve is 3t² - 2t³, which at 0.2 gives 0.12 - 0.016 = 0.104.
        Assert.Equal(0.104f, flat.Evaluate(0.2f), 3);

        // The first key leaves with a slope of 4, which lifts the value at 0.2 from 0.104 to about
        // 0.616.
        var steep = new AnimationCurve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(1f, 1f, 0f, 0f));
        Assert.True(steep.Evaluate(0.2f) > 0.4f);

        var looped = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        looped.postWrapMode = WrapMode.Loop;
        Assert.Equal(0.25f, looped.Evaluate(2.25f), 4);
        looped.postWrapMode = WrapMode.PingPong;
        // The second pass runs backwards, so 1.25 reads as 2 - 1.25 = 0.75.
        Assert.Equal(0.75f, looped.Evaluate(1.25f), 4);
    }

    [Fact]
    public void ATrailRecordsWorldPointsAndForgetsThoseOlderThanItsTime()
    {
        var go = new GameObject("dog");
        TrailRenderer trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.25f;
        for (int i = 0; i < 6; i++)
        {
            go.transform.position = new Vector3(i, 0f, 0f);
            host.Frame();
        }

        // After the sixth frame the points at x = 5, 4 and 3 are 0, 0.1 and 0.2 s old and stay; x
        // = 2 is 0.3 s old and gone. Index 0 is the oldest.
        Assert.Equal(3, trail.positionCount);
        Assert.Equal(new Vector3(3f, 0f, 0f), trail.GetPosition(0));
        Assert.Equal(new Vector3(5f, 0f, 0f), trail.GetPosition(2));

        trail.Clear();
        Assert.Equal(0, trail.positionCount);
        trail.enabled = false;
        go.transform.position = new Vector3(9f, 0f, 0f);
        host.Frame();
        Assert.Equal(0, trail.positionCount);
    }
}
