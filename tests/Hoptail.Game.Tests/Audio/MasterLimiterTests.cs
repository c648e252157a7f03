using Hoptail.Game.Audio.Synthesis;

namespace Hoptail.Game.Tests.Audio;

/// <summary>
/// The limiter on the summed output, run as the window's audio hook runs it: interleaved stereo in 10 ms blocks.
/// </summary>
public sealed class MasterLimiterTests
{
    private const int Rate = 48_000;
    private const int BlockFrames = 480;

    private static readonly float[][] LoudestClips = SoundEffectCatalog.Events.Select(e => e.RenderClip(0).Samples).ToArray();

    [Fact]
    public void Every_effect_at_full_volume_at_once_over_a_loud_bed_stays_under_full_scale_and_the_bed_before_it_passes_untouched()
    {
        // Every level at its top, every event at once half a second in, over a steady bed at -6 dBFS.
        int start = Rate / 2;
        int frames = start + LoudestClips.Max(c => c.Length);
        var mono = new float[frames];
        for (int i = 0; i < frames; i++) mono[i] = 0.5f * MathF.Sin(MathF.Tau * 110f * i / Rate);
        foreach (float[] clip in LoudestClips)
        {
            for (int i = 0; i < clip.Length; i++) mono[start + i] += clip[i];
        }
        float[] stereo = Stereo(mono);
        float[] original = (float[])stereo.Clone();

        PeakLimiter limiter = MasterLimiter.Create(Rate, channels: 2);
        for (int at = 0; at < stereo.Length; at += 2 * BlockFrames)
        {
            limiter.Process(stereo.AsSpan(at, Math.Min(2 * BlockFrames, stereo.Length - at)));
        }

        Assert.True(original.Max(Math.Abs) > 3f, "the crowd should go far past full scale without the limiter");
        // Held by the smooth gain near the threshold, not flattened against the clamp at the ceiling.
        Assert.InRange(stereo.Max(Math.Abs), 0.5f, MasterLimiter.Threshold * 1.05f);
        int latency = 2 * limiter.LatencySamples;
        for (int i = 0; i + latency < 2 * start - 2 * Rate / 100; i++)
        {
            Assert.Equal(original[i], stereo[i + latency]);
        }
    }

    [Fact]
    public void One_effect_at_its_loudest_through_the_default_levels_passes_untouched()
    {
        float defaults = AudioTuning.MasterLevel * AudioTuning.SFXLevel;
        foreach ((SoundEffectDefinition definition, float[] clip) in SoundEffectCatalog.Events.Zip(LoudestClips))
        {
            float[] stereo = Stereo(clip.Select(s => s * defaults * definition.Volume.Max).ToArray());
            float[] original = (float[])stereo.Clone();
            PeakLimiter limiter = MasterLimiter.Create(Rate, channels: 2);
            limiter.Process(stereo);

            int latency = 2 * limiter.LatencySamples;
            Assert.True(original.AsSpan(0, original.Length - latency).SequenceEqual(stereo.AsSpan(latency)), $"{definition.Name} was limited");
        }
    }

    private static float[] Stereo(float[] mono)
    {
        var stereo = new float[2 * mono.Length];
        for (int i = 0; i < mono.Length; i++) stereo[2 * i] = stereo[2 * i + 1] = mono[i];
        return stereo;
    }
}
