/*
 * Renders single notes from the subtractive and FM synths and compares the strength of chosen
 * frequencies, to show that the options against harsh high partials work and leave the note itself
 * intact. Note and Render produce the samples, and SignalMeasures.Magnitude reads one frequency
 * from them. Both helpers use a fixed seed and cut their results to a fixed length, so two renders
 * differ only by the setting under test.
 */
using Hoptail.Game.Audio.Synthesis;

namespace Hoptail.Game.Tests.Audio.Synthesis;

public sealed class InstrumentTests
{
    private const int Rate = 44_100;

    [Fact]
    public void An_oversampled_pulse_removes_the_harmonics_above_nyquist_a_plain_one_folds_back_and_keeps_its_note()
    {
        // At 2950 Hz the 13th harmonic (38 350 Hz) folds back to 5750 Hz; rendered at twice the rate it is filtered off.
        const double Frequency = 2950;
        // 44 100 - 38 350 = 5750 Hz. The nearest true harmonic is the second, at 5900 Hz, so
        // strength measured here comes from folding and not from the note.
        const double Alias = Rate - 13 * Frequency;
        float[] plain = Note(oversampled: false, Frequency);
        float[] oversampled = Note(oversampled: true, Frequency);

        // Each alias is taken relative to its own fundamental, so a difference in overall level
        // between the two renders cannot pass for less aliasing.
        double plainAlias = SignalMeasures.Magnitude(plain, Rate, Alias) / SignalMeasures.Magnitude(plain, Rate, Frequency);
        double oversampledAlias = SignalMeasures.Magnitude(oversampled, Rate, Alias) / SignalMeasures.Magnitude(oversampled, Rate, Frequency);
        Assert.True(oversampledAlias < plainAlias / 10, $"alias at {Alias} Hz: oversampled {oversampledAlias:E2}, plain {plainAlias:E2} of the fundamental");
        double note = SignalMeasures.Magnitude(plain, Rate, Frequency);
        Assert.Equal(note, SignalMeasures.Magnitude(oversampled, Rate, Frequency), note * 0.02);
    }

    /// <summary>
    /// At 311 Hz the two renders must agree sample for sample, so the limit may not touch a note
    /// that already fits. At 1865 Hz two checks are needed: a silent render would pass the first,
    /// and the second rules that out by asking for at least half of the carrier's strength.
    /// </summary>
    [Fact]
    public void A_sideband_limit_takes_modulation_off_high_fm_notes_only()
    {
        var full = new FmSynth { ModulatorRatio = 3.5f, ModulationIndex = 2.2f, IndexSustain = 1f, Envelope = new Adsr(0.005f, 1f, 0f, 0.1f) };
        var limited = new FmSynth { ModulatorRatio = 3.5f, ModulationIndex = 2.2f, IndexSustain = 1f, Envelope = new Adsr(0.005f, 1f, 0f, 0.1f), MaxSidebandHz = 12_000f };

        // 311 Hz: the third sideband pair (about 3.6 kHz out) already fits under 12 kHz, so nothing changes.
        Assert.Equal(Render(full, 311.0), Render(limited, 311.0));

        // 1865 Hz: the modulator at 6.5 kHz puts the second upper sideband at 14.9 kHz; the limit takes it out.
        float[] high = Render(full, 1865.0);
        float[] tamed = Render(limited, 1865.0);
        // 1865 + 2 × 6527.5 = 14 920 Hz, above the 12 kHz limit but below half the sample rate, so
        // it can be measured where it stands without folding.
        double upper = 1865.0 + 2 * 3.5 * 1865.0;
        Assert.True(SignalMeasures.Magnitude(tamed, Rate, upper) < SignalMeasures.Magnitude(high, Rate, upper) / 10, "the high note still sprays sidebands above the limit");
        Assert.True(SignalMeasures.Magnitude(tamed, Rate, 1865.0) > SignalMeasures.Magnitude(high, Rate, 1865.0) * 0.5, "the high note lost its pitch");
    }

    private static float[] Note(bool oversampled, double frequency)
    {
        // A pulse of quarter width lacks its 4th, 8th and 12th harmonics but has the 13th, which
        // the aliasing test depends on.
        var synth = new SubtractiveSynth { Wave = Waveform.Pulse, PulseWidth = 0.25f, Envelope = new Adsr(0.002f, 0.01f, 1f, 0.01f), CutoffHz = 18_000f, Oversampled = oversampled };
        var output = new float[Rate / 2];
        var random = new SynthRandom(5);
        synth.Render(output, frequency, 1f, output.Length, Rate, ref random);
        // Drops the first 4410 samples so the onset does not blur the measurement, leaving 0.4 s
        // of steady tone.
        return output[(Rate / 10)..];
    }

    private static float[] Render(FmSynth synth, double frequency)
    {
        // The buffer has room for the sound beyond the half-second note; only the note's own 22
        // 050 samples are returned, which gives both synths arrays of the same length to compare.
        var output = new float[synth.SoundLength(Rate / 2, Rate)];
        var random = new SynthRandom(9);
        synth.Render(output, frequency, 1f, Rate / 2, Rate, ref random);
        return output[..(Rate / 2)];
    }
}
