/*
 * Checks the frame counter by feeding it frame times directly, and the overlay's frame-rate
 * display by running host frames and tapping F3. The direct tests need no frames to pass, as
 * Record takes the length of each frame as its argument.
 */
namespace Hoptail.Game.Tests.Diagnostics;

public sealed class FrameRateTests : IDisposable
{
    private readonly HeadlessHost host = new(1f / 60f);

    public FrameRateTests() => GameStatics.ResetForNewProgram();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1f / 60f, 60f)]
    [InlineData(1f / 30f, 30f)]
    [InlineData(0.25f, 4f)]
    public void CounterAveragesTheLastSecondOfFrames(float delta, float expected)
    {
        var counter = new GameObject("c").AddComponent<FPSCounter>();
        // Even at 1/60 s, 500 records cover more than eight seconds, so the one-second window
        // holds nothing but this delta.
        for (int i = 0; i < 500; i++) counter.Record(delta);
        Assert.Equal(expected, counter.FramesPerSecond, 0);
        Assert.Equal(delta * 1000f, counter.AverageFrameMilliseconds, 2);
    }

    [Fact]
    public void OneSlowFrameFadesOutOfTheWindowWithinASecond()
    {
        var counter = new GameObject("c").AddComponent<FPSCounter>();
        counter.Record(0.5f);
        // These 70 frames last about 1.17 s, enough to push the slow one out. Were it still
        // counted, 71 frames in 1.67 s would give about 43 per second.
        for (int i = 0; i < 70; i++) counter.Record(1f / 60f);
        Assert.InRange(counter.FramesPerSecond, 59f, 61f);
    }

    [Fact]
    public void F3TogglesTheDisplayAndItKeepsCountingWhilePaused()
    {
        DiagnosticsOverlay.BuildOnce();
        // The second call must add nothing, which the single-object check below proves.
        DiagnosticsOverlay.BuildOnce();
        GameObject overlay = GameObject.Find(DiagnosticsOverlay.ObjectName);
        var display = overlay.GetComponent<FPSDisplay>();
        // Scaled time stands still from here, so the 60 FPS reading must come from unscaled frame
        // times.
        Time.timeScale = 0f;
        host.Frames(2);
        Assert.False(display.IsShown);

        host.Input.Tap(KeyCode.F3);
        host.Frames(30);
        Assert.True(display.IsShown);
        Assert.Equal("60 FPS", display.label.text);
        Assert.Single(host.Loop.AllObjects(), o => o.name == DiagnosticsOverlay.ObjectName);

        host.Input.Tap(KeyCode.F3);
        host.Frame();
        Assert.False(display.IsShown);
    }
}
