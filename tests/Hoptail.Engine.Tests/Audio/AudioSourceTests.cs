/*
 * Checks how an audio source's playhead moves, holds, wraps and rewinds as the headless host steps
 * frames of 0.02 s. Tests build a source with a silent clip of known length, run a counted number
 * of frames, then read isPlaying and time. Expected frame counts are therefore clip seconds
 * divided by pitch and by 0.02.
 */
namespace Hoptail.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private const float FrameDelta = 0.02f;

    private readonly HeadlessHost host = new(FrameDelta);

    public void Dispose() => host.Dispose();

    private static AudioSource NewSource(float clipSeconds)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        // At 1000 samples a second, 0.6 s becomes 600 samples. Rounding keeps a float product just
        // below a whole number from losing a sample in the cast.
        source.clip = AudioClip.Create("tone", new float[(int)Math.Round(clipSeconds * 1000)], 1000);
        return source;
    }

    /// <summary>
    /// For pitch 1.5, 0.6 / 1.5 = 0.4 s, which is 20 frames. The last row sets the time scale to 0
    /// and still expects 30, because playback follows unscaled time.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 30)]
    [InlineData(0.5f, 1f, 60)]
    [InlineData(1.5f, 1f, 20)]
    [InlineData(2f, 1f, 15)]
    [InlineData(3f, 1f, 10)]
    [InlineData(1f, 0f, 30)]
    public void PlaysForTheClipLengthDividedByPitchInRealTime(float pitch, float timeScale, int expectedFrames)
    {
        AudioSource source = NewSource(0.6f);
        source.pitch = pitch;
        Time.timeScale = timeScale;

        source.Play();
        host.Frames(expectedFrames - 1);
        Assert.True(source.isPlaying, $"still playing one frame before {0.6f / pitch} s");

        host.Frame();
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
        Assert.Equal(0, AudioPlayback.Of(host.Loop).SoundingCount);
    }

    [Fact]
    public void APausedSourceHoldsItsPlayheadUntilItGoesOn()
    {
        AudioSource source = NewSource(0.6f);
        source.Play();
        host.Frames(10);
        source.Pause();
        float held = source.time;

        host.Frames(100);
        Assert.Equal(held, source.time);
        Assert.False(source.isPlaying);
        Assert.True(source.isPaused);

        source.UnPause();
        // The 10 frames before the pause and these 19 make 29, or 0.58 s, so the next frame
        // reaches the end of the 0.6 s clip.
        host.Frames(19);
        Assert.True(source.isPlaying);
        host.Frame();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void ALoopingSourceWrapsAndPlaysOn()
    {
        AudioSource source = NewSource(0.5f);
        source.loop = true;
        source.Play();

        host.Frames(40);

        Assert.True(source.isPlaying);
        // 40 frames are 0.8 s, and one wrap of the 0.5 s clip leaves 0.3.
        Assert.Equal(0.3f, source.time, 4);
    }

    [Fact]
    public void PlayRestartsAPlayingSourceAndResumesAPausedOne()
    {
        AudioSource source = NewSource(1f);
        source.Play();
        host.Frames(10);
        source.Pause();
        source.Play();
        Assert.True(source.isPlaying);
        Assert.Equal(0.2f, source.time, 4);

        // Counted after the resume, so the difference of one belongs to the restart alone.
        int jumps = source.playheadJumps;
        source.Play();
        Assert.Equal(0f, source.time);
        Assert.Equal(jumps + 1, source.playheadJumps);
    }

    [Fact]
    public void DeactivatingTheObjectStopsAndRewindsAndAnInactiveSourceDoesNotStart()
    {
        AudioSource source = NewSource(1f);
        source.Play();
        host.Frames(5);

        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);

        source.Play();
        Assert.False(source.isPlaying);
        // The refused Play logs a single warning and does not throw.
        Assert.Single(host.Log.Messages(LogType.Warning));
    }

    [Fact]
    public void ChangingTheClipStopsTheSource()
    {
        AudioSource source = NewSource(1f);
        source.Play();
        host.Frames(5);

        source.clip = AudioClip.Create("other", new float[100], 1000);

        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }
}
