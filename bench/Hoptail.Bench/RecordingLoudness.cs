using Hoptail.Game.Audio.Synthesis;

namespace Hoptail.Bench;

/// <summary>
/// Measures a recording of the game's output (a WAV file of any channel count, e.g. from a monitor of the sound
/// server): integrated loudness, the loudest 400 ms, the peak of each channel and how many samples reached full scale.
/// </summary>
public static class RecordingLoudness
{
    // A 16-bit recording of a clipped output holds ±32767 or -32768: anything this close to ±1 is at full scale.
    private const float FullScale = 32766f / 32768f;

    public static void Run(TextWriter output, string path)
    {
        WaveFile.Contents wave = WaveFile.Read(path);
        float[] samples = wave.Interleaved;
        int frames = samples.Length / wave.Channels;
        output.WriteLine($"== recording {Path.GetFileName(path)} ==");
        output.WriteLine($"{frames / (double)wave.SampleRate:F1} s, {wave.Channels} channel(s) at {wave.SampleRate} Hz");
        if (frames == 0) return;
        output.WriteLine($"integrated {Loudness.Integrated(samples, wave.SampleRate, wave.Channels):F1} LUFS, momentary max {Loudness.MomentaryMax(samples, wave.SampleRate, wave.Channels):F1} LUFS");
        for (int c = 0; c < wave.Channels; c++)
        {
            float peak = 0f;
            int atFullScale = 0;
            for (int i = c; i < samples.Length; i += wave.Channels)
            {
                float magnitude = Math.Abs(samples[i]);
                peak = Math.Max(peak, magnitude);
                if (magnitude >= FullScale) atFullScale++;
            }
            output.WriteLine($"channel {c + 1}: peak {20.0 * Math.Log10(peak):F2} dBFS, {atFullScale} samples at full scale");
        }
    }
}
