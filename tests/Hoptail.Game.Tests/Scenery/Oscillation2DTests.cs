/*
 * Checks the sine motion that can be switched on separately for position and scale axes. Build
 * places an object at a known rest position and scale and lets the test choose channels before the
 * first frame. Each active channel then follows rest + amplitude * sin(speed * time), which the
 * tests compare with Time.time. Writing a position or scale also sets its z to 0, while a
 * transform with no active channel is left alone.
 */
namespace Hoptail.Game.Tests.Scenery;

public sealed class Oscillation2DTests : IDisposable
{
    private readonly SceneryFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private Oscillation2D Build(Action<Oscillation2D> channels)
    {
        Oscillation2D wave = null;
        fixture.Load(() =>
        {
            var go = new GameObject("Bobbing");
            go.transform.localPosition = new Vector3(2f, 3f, 4f);
            go.transform.localScale = new Vector3(1.5f, 2f, 1f);
            wave = go.AddComponent<Oscillation2D>();
            channels(wave);
        });
        return wave;
    }

    [Fact]
    public void OnlyScaleYLeavesThePositionAndSwingsTheHeightAroundItsRest()
    {
        Oscillation2D wave = Build(w =>
        {
            w.scaleY = true;
            w.amplitudeSY = 0.5f;
            w.speedSY = 2f;
        });
        float lowest = float.MaxValue, highest = float.MinValue;
        // 240 frames are 4 seconds, longer than the 3.14 second period at speed 2, so both
        // extremes of 1.5 and 2.5 are reached.
        for (int i = 0; i < 240; i++)
        {
            fixture.Host.Frame();
            Vector3 scale = wave.transform.localScale;
            Assert.Equal(2f + 0.5f * MathF.Sin(2f * Time.time), scale.y, 5);
            Assert.Equal(1.5f, scale.x);
            Assert.Equal(0f, scale.z);
            lowest = MathF.Min(lowest, scale.y);
            highest = MathF.Max(highest, scale.y);
        }
        Assert.Equal(new Vector3(2f, 3f, 4f), wave.transform.localPosition);
        Assert.InRange(lowest, 1.5f, 1.51f);
        Assert.InRange(highest, 2.49f, 2.5f);
    }

    [Fact]
    public void OnlyTransformYKeepsTheCurrentXAndPutsZAtZero()
    {
        Oscillation2D wave = Build(w =>
        {
            w.transformY = true;
            w.amplitudeTY = 0.25f;
        });
        // This frame runs before the object is moved, so the rest height is already taken as 3.
        fixture.Host.Frame();
        wave.transform.localPosition = new Vector3(-1f, 0f, 4f);
        fixture.Host.Frame();
        Vector3 p = wave.transform.localPosition;
        Assert.Equal(-1f, p.x);
        // The swing is around the rest height of 3, not the 0 just written, while x keeps the
        // outside change. Speed was not set, so the formula relies on its default of 1.
        Assert.Equal(3f + 0.25f * MathF.Sin(Time.time), p.y, 5);
        Assert.Equal(0f, p.z);
        Assert.Equal(new Vector3(1.5f, 2f, 1f), wave.transform.localScale);
    }

    [Fact]
    public void ASnapshotMovesTheRestValues()
    {
        Oscillation2D wave = Build(w => w.transformX = true);
        fixture.Host.Frame();
        wave.transform.localPosition = new Vector3(10f, 20f, 0f);
        wave.TakeSnapshot();
        fixture.Host.Frame();
        Vector3 p = wave.transform.localPosition;
        // After the snapshot x swings around 10 instead of 2, with the default amplitude and speed
        // of 1.
        Assert.Equal(10f + MathF.Sin(Time.time), p.x, 5);
        Assert.Equal(20f, p.y);
    }
}
