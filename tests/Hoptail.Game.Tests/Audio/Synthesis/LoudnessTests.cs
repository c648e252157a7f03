/*
 * Feeds the loudness meter sines of known level and compares its readings with values worked out
 * by hand. Sections builds the signals, from one or more stretches of different length and level,
 * and the tests pass them to Loudness.Integrated for a whole programme or Loudness.MomentaryMax
 * for its loudest short block. Expected values are compared to one decimal place. Malformed input
 * is covered as well.
 */
using Hoptail.Game.Audio.Synthesis;

namespace Hoptail.Game.Tests.Audio.Synthesis;

/// <summary>The meter against the reference signals broadcasters check theirs with: 1 kHz sines at known levels.</summary>
public sealed class LoudnessTests
{
    /// <summary>Stereo sections of a 1 kHz sine, each (seconds, dBFS) in both channels; the gates must drop the quiet ones.</summary>
    public static TheoryData<int, (double Seconds, double Dbfs)[], double> GatedProgrammes() => new()
    {
        { 48_000, [(20, -23)], -23.0 },
        { 48_000, [(20, -33)], -33.0 },
        { 48_000, [(10, -36), (60, -23), (10, -36)], -23.0 },
        { 48_000, [(10, -72), (10, -36), (60, -23), (10, -36), (10, -72)], -23.0 },
        { 44_100, [(10, -36), (60, -23), (10, -36)], -23.0 },
    };

    /// <summary>
    /// The quiet sections would pull a plain average below -23, so the rows that contain them pass
    /// only if the meter leaves those sections out. The last row repeats one programme at 44.1 kHz,
    /// where the reading must not depend on the sample rate.
    /// </summary>
    [Theory]
    [MemberData(nameof(GatedProgrammes))]
    public void Integrated_loudness_reads_the_reference_sines_and_gates_out_silence_and_quiet_passages(int rate, (double Seconds, double Dbfs)[] sections, double expected)
    {
        float[] stereo = Sections(rate, channels: 2, sections);

        Assert.Equal(expected, Loudness.Integrated(stereo, rate, channels: 2), 1);
    }

    /// <summary>
    /// A sine in both channels reads as its peak level in dBFS. One channel carries half that
    /// power, 3 dB less, so -20 dBFS reads -23. Silence has no finite level in decibels and is
    /// compared with the meter's own constant.
    /// </summary>
    [Fact]
    public void A_mono_sine_reads_3_dB_below_the_same_sine_in_both_channels_and_silence_reads_as_silence()
    {
        float[] mono = Sections(48_000, channels: 1, [(5, -20)]);

        Assert.Equal(-23.0, Loudness.Integrated(mono, 48_000), 1);
        Assert.Equal(-23.0, Loudness.MomentaryMax(mono, 48_000), 1);
        Assert.Equal(Loudness.Silence, Loudness.Integrated(new float[48_000], 48_000));
        Assert.Equal(Loudness.Silence, Loudness.MomentaryMax(new float[48_000], 48_000));
    }

    /// <summary>
    /// The burst's energy is averaged over the whole 400 ms block. A burst of 0.2 s fills half of
    /// it and loses 3 dB, from -23 to -26; one of 0.05 s fills an eighth and loses 9 dB, giving
    /// -32.
    /// </summary>
    [Theory]
    [InlineData(0.4, -23.0)]
    [InlineData(0.2, -26.0)]
    [InlineData(0.05, -32.0)]
    public void A_burst_shorter_than_a_block_is_measured_spread_over_the_400_ms_it_is_heard_in(double seconds, double expected)
    {
        // The 0.3 s on each side let a whole block surround even the shortest burst, and at -90
        // dBFS they add nothing that shows in the result.
        float[] burst = Sections(44_100, channels: 1, [(0.3, -90), (seconds, -20), (0.3, -90)]);

        Assert.Equal(expected, Loudness.MomentaryMax(burst, 44_100), 1);
    }

    [Fact]
    public void Samples_that_are_not_whole_frames_or_a_rate_too_low_to_filter_are_rejected()
    {
        // Assert.Throws wants the exact type, so the more specific ArgumentOutOfRangeException
        // would not do here, although it derives from ArgumentException.
        var odd = Assert.Throws<ArgumentException>(() => Loudness.Integrated(new float[3], 48_000, channels: 2));
        Assert.Contains("3 samples for 2 channels", odd.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => Loudness.MomentaryMax(new float[10], 100));
    }

    private static float[] Sections(int rate, int channels, (double Seconds, double Dbfs)[] sections)
    {
        var samples = new List<float>();
        // Counts on across sections, so the sine keeps its phase where the level changes instead
        // of starting afresh.
        long frame = 0;
        foreach ((double seconds, double dbfs) in sections)
        {
            // The level is that of the sine's peak: -20 dBFS gives an amplitude of 0.1.
            double amplitude = Math.Pow(10, dbfs / 20);
            for (int i = 0; i < (int)(seconds * rate); i++, frame++)
            {
                float value = (float)(amplitude * Math.Sin(2 * Math.PI * 1000 * frame / rate));
                // Channels are interleaved, the same value once per channel, which makes one
                // frame.
                for (int c = 0; c < channels; c++) samples.Add(value);
            }
        }

        return samples.ToArray();
    }
}
