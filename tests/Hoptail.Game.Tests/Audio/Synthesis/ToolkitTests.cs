/*
 * Checks the synthesis building blocks on their own: oscillator, exponential segment, envelope,
 * peak limiter and random source. The tests feed known input sample by sample or in blocks and
 * judge the output by level, range or spectrum. Where a block has two forms, both start from equal
 * settings and must give identical floats. No state is shared between tests, but generators and
 * limiters carry state from call to call, so the order of calls within a test matters.
 */
using Hoptail.Game.Audio.Synthesis;

namespace Hoptail.Game.Tests.Audio.Synthesis;

public sealed class ToolkitTests
{
    private const int Rate = 44_100;

    [Fact]
    public void The_band_limited_saw_folds_back_far_less_alias_than_a_naive_one()
    {
        // At 2950 Hz the 13th harmonic (38 350 Hz) folds back to 5750 Hz: low, loud and out of tune.
        const double Frequency = 2950;
        const double Alias = Rate - 13 * Frequency;
        // One second of samples holds whole cycles of both 2950 Hz and 5750 Hz, so neither tone is
        // cut off partway when it is measured.
        var limited = new float[Rate];
        var naive = new float[Rate];
        var saw = new Oscillator(Waveform.Saw);
        for (int i = 0; i < Rate; i++)
        {
            // The step is given in cycles per sample, here 2950 / 44100, or about 0.067.
            limited[i] = saw.Next(Frequency / Rate);
            double phase = i * Frequency / Rate % 1.0;
            naive[i] = (float)(2 * phase - 1);
        }

        double limitedAlias = SignalMeasures.Magnitude(limited, Rate, Alias) / SignalMeasures.Magnitude(limited, Rate, Frequency);
        double naiveAlias = SignalMeasures.Magnitude(naive, Rate, Alias) / SignalMeasures.Magnitude(naive, Rate, Frequency);
        // The 13th harmonic of a plain saw has 1/13 of the fundamental's strength, about 0.077, so
        // the limited one must stay below roughly 0.019.
        Assert.True(limitedAlias < naiveAlias / 4, $"alias at {Alias} Hz: band-limited {limitedAlias:F4}, naive {naiveAlias:F4} of the fundamental");
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Pulse)]
    public void Block_and_per_sample_oscillators_agree_and_stay_within_range_without_DC(Waveform shape)
    {
        var perSample = new Oscillator(shape, 0.25f, 0.1);
        var block = new Oscillator(shape, 0.25f, 0.1);
        var expected = new float[4410];
        var actual = new float[4410];
        for (int i = 0; i < expected.Length; i++)
        {
            expected[i] = perSample.Next(441.0 / Rate);
        }

        // 4410 is no multiple of 64: 68 full blocks leave 58 samples. The phase must carry over
        // from block to block for the exact comparison to hold.
        for (int start = 0; start < actual.Length; start += 64)
        {
            block.Fill(actual.AsSpan(start, Math.Min(64, actual.Length - start)), 441.0 / Rate);
        }

        Assert.Equal(expected, actual);
        // The range leaves room for overshoot beyond 1 but rejects a wave that is nearly silent.
        Assert.InRange(actual.Min(), -1.6f, -0.5f);
        Assert.InRange(actual.Max(), 0.5f, 1.6f);
        // 441 Hz gives 100 samples a cycle, so the buffer holds 44.1 cycles; the tolerance absorbs
        // the odd tenth.
        Assert.InRange(actual.Average(), -0.01, 0.01);
    }

    [Fact]
    public void An_exponential_segment_lands_exactly_on_its_end_and_holds_it()
    {
        var segment = new ExponentialSegment(1f, 0.25f, 1000);
        float previous = float.MaxValue;
        for (int i = 0; i < 1000; i++)
        {
            float value = segment.Next();
            Assert.True(value <= previous && value >= 0.25f);
            previous = value;
        }

        Assert.True(segment.Finished);
        Assert.Equal(0.25f, segment.Next());
        // After the loop, previous is the 1000th value, so this bounds the snap onto the exact end
        // value.
        Assert.True(previous - 0.25f < 0.001f, $"the last step before landing jumps by {previous - 0.25f}");
    }

    /// <summary>
    /// With an attack of 441 samples, a gate of 2000 closes after the attack and one of 100 closes
    /// inside it; the last case has a single sample of each.
    /// </summary>
    [Theory]
    [InlineData(2000, 441)]
    [InlineData(100, 441)]
    [InlineData(1, 1)]
    public void An_envelope_releases_from_wherever_its_gate_closed_and_its_block_and_per_sample_forms_agree(int gateSamples, int attackSamples)
    {
        var shape = new Adsr(attackSamples / (float)Rate, 0.02f, 0.6f, 0.01f);
        var perSample = new AdsrEnvelope(shape, gateSamples, Rate);
        var block = new AdsrEnvelope(shape, gateSamples, Rate);
        // Ten samples past the end show that the envelope rests at zero once it is over.
        var expected = new float[perSample.TotalSamples + 10];
        var actual = new float[expected.Length];
        for (int i = 0; i < expected.Length; i++)
        {
            expected[i] = perSample.Next();
        }

        for (int start = 0; start < actual.Length; start += 64)
        {
            block.Fill(actual.AsSpan(start, Math.Min(64, actual.Length - start)));
        }

        Assert.Equal(expected, actual);
        Assert.Equal(0f, actual[^1]);
        for (int i = 1; i < actual.Length; i++)
        {
            // For 441 attack samples the largest step allowed is about 0.012, so a release that
            // began from a fixed level instead of the current one would show as a jump.
            Assert.True(Math.Abs(actual[i] - actual[i - 1]) <= 1f / attackSamples + 0.01f, $"the envelope jumps at sample {i}");
        }
    }

    [Fact]
    public void An_aligned_limiter_leaves_quiet_audio_exactly_in_place_and_holds_loud_peaks_under_its_ceiling()
    {
        var quiet = new float[10_000];
        var random = new SynthRandom(3);
        for (int i = 0; i < quiet.Length; i++)
        {
            quiet[i] = random.NextSigned() * 0.5f;
        }

        // ProcessAligned works in place, so the comparison needs a copy taken beforehand.
        float[] original = (float[])quiet.Clone();
        new PeakLimiter(0.9f, 0.95f, 0.0015f, 0.1f, Rate).ProcessAligned(quiet);
        Assert.Equal(original, quiet);

        // Peaks of up to 1.5 now lie well above the ceiling of 0.95. A new limiter follows, so no
        // gain state carries over from the quiet pass.
        float[] loud = original.Select(s => s * 3f).ToArray();
        new PeakLimiter(0.9f, 0.95f, 0.0015f, 0.1f, Rate).ProcessAligned(loud);
        Assert.InRange(loud.Max(Math.Abs), 0.85f, 0.95f);
        // Lined up: the limited sound keeps the shape of the original, sample for sample.
        Assert.True(SignalMeasures.Cosine([.. original.Select(s => (double)s)], [.. loud.Select(s => (double)s)]) > 0.95, "the limited sound is shifted against the original");
    }

    [Fact]
    public void A_stereo_limiter_turns_both_channels_down_together_when_only_one_peaks()
    {
        // Frames are interleaved: frame f has its channels at 2f and 2f + 1.
        var frames = new float[2 * 4410];
        for (int f = 0; f < frames.Length / 2; f++)
        {
            frames[2 * f] = f == 2000 ? 2f : 0.5f;
            frames[2 * f + 1] = 0.5f;
        }

        var limiter = new PeakLimiter(0.9f, 0.95f, 0.0015f, 0.1f, Rate, channels: 2);
        limiter.Process(frames);

        // Process delays its output, unlike ProcessAligned, so the peak comes out LatencySamples
        // frames later.
        int peakFrame = 2000 + limiter.LatencySamples;
        Assert.InRange(frames[2 * peakFrame], 0.85f, 0.95f);
        // The input ratio was 2 to 0.5. One gain for both channels keeps it at four to one, for
        // example 0.9 and 0.225.
        Assert.Equal(frames[2 * peakFrame] / 4f, frames[2 * peakFrame + 1], 3);
        Assert.Equal(0.5f, frames[2 * 1000 + 1]);
    }

    [Fact]
    public void The_random_source_repeats_for_a_seed_and_spreads_evenly()
    {
        var a = new SynthRandom(42);
        var b = new SynthRandom(42);
        var values = new float[20_000];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = a.NextFloat();
            Assert.Equal(values[i], b.NextFloat());
        }

        Assert.InRange(values.Min(), 0f, 0.001f);
        // The upper bound is the largest float below 1, so a result of exactly 1 fails.
        Assert.InRange(values.Max(), 0.999f, 0.99999994f);
        Assert.InRange(values.Average(), 0.49, 0.51);
        Assert.NotEqual(SynthRandom.Derive(42, 1), SynthRandom.Derive(42, 2));
    }
}
