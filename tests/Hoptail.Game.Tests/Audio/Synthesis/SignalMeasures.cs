namespace Hoptail.Game.Tests.Audio.Synthesis;

/// <summary>Small measurements of rendered audio, for the tests.</summary>
internal static class SignalMeasures
{
    public static double Rms(ReadOnlySpan<float> samples)
    {
        double energy = 0;
        foreach (float s in samples)
        {
            energy += s * s;
        }

        return Math.Sqrt(energy / samples.Length);
    }

    /// <summary>The magnitude of one frequency over the whole of the samples (a Goertzel filter).</summary>
    public static double Magnitude(float[] samples, int sampleRate, double frequency)
    {
        double coefficient = 2 * Math.Cos(2 * Math.PI * frequency / sampleRate);
        double s1 = 0, s2 = 0;
        foreach (float sample in samples)
        {
            double s0 = sample + coefficient * s1 - s2;
            s2 = s1;
            s1 = s0;
        }

        return Math.Sqrt(s1 * s1 + s2 * s2 - coefficient * s1 * s2);
    }

    /// <summary>How long a sound goes on after its last sample within 60 dB of its peak.</summary>
    public static double QuietTailSeconds(float[] samples, int sampleRate)
    {
        float floor = samples.Max(Math.Abs) * 1e-3f;
        int last = samples.Length - 1;
        while (last > 0 && Math.Abs(samples[last]) < floor)
        {
            last--;
        }

        return (samples.Length - 1 - last) / (double)sampleRate;
    }

    /// <summary>
    /// Energy per pitch class (C = 0) over MIDI notes 48 to 95 in the first <paramref name="seconds"/>,
    /// by Goertzel filters over half-second frames of a 4× decimated copy; scaled so the largest is 1.
    /// </summary>
    public static double[] Chroma(float[] samples, int sampleRate, double seconds)
    {
        const int Decimation = 4;
        int length = Math.Min(samples.Length, (int)(seconds * sampleRate)) / Decimation;
        var decimated = new float[length];
        for (int i = 0; i < length; i++)
        {
            float sum = 0f;
            for (int k = 0; k < Decimation; k++)
            {
                sum += samples[i * Decimation + k];
            }

            decimated[i] = sum / Decimation;
        }

        double rate = (double)sampleRate / Decimation;
        int frame = (int)(rate / 2);
        var chroma = new double[12];
        for (int midi = 48; midi < 96; midi++)
        {
            double coefficient = 2 * Math.Cos(2 * Math.PI * 440 * Math.Pow(2, (midi - 69) / 12.0) / rate);
            double power = 0;
            for (int start = 0; start + frame <= length; start += frame)
            {
                double s1 = 0, s2 = 0;
                for (int i = 0; i < frame; i++)
                {
                    double s0 = decimated[start + i] + coefficient * s1 - s2;
                    s2 = s1;
                    s1 = s0;
                }

                power += s1 * s1 + s2 * s2 - coefficient * s1 * s2;
            }

            chroma[midi % 12] += Math.Sqrt(power);
        }

        double largest = chroma.Max();
        return chroma.Select(c => c / largest).ToArray();
    }

    public static double Cosine(double[] a, double[] b)
    {
        double dot = 0, na = 0, nb = 0;
        for (int i = 0; i < a.Length; i++)
        {
            dot += a[i] * b[i];
            na += a[i] * a[i];
            nb += b[i] * b[i];
        }

        return dot / Math.Sqrt(na * nb);
    }
}
