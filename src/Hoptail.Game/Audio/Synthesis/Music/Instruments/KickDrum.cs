/*
 * Renders a kick whose pitch comes from StartHz and EndHz, not from the note, and whose length
 * comes from DecaySeconds. Render makes three passes over the buffer: it writes the decaying tone
 * block by block, adds the noise click, then saturates the sum. The click has to be in before the
 * last pass, so that tone and click are shaped together.
 */
using System.Runtime.CompilerServices;

namespace Hoptail.Game.Audio.Synthesis;

/// <summary>A tone that drops fast from a high pitch to a low one, with a short click on top; gently saturated for punch.</summary>
public sealed class KickDrum : IInstrument
{
    private const int Block = 32;

    public Waveform Wave { get; init; } = Waveform.Sine;

    public float StartHz { get; init; } = 160f;

    public float EndHz { get; init; } = 50f;

    public float SweepSeconds { get; init; } = 0.07f;

    public float DecaySeconds { get; init; } = 0.35f;

    public float Click { get; init; } = 0.25f;

    public float Drive { get; init; } = 1.6f;

    public int SoundLength(int gateSamples, int sampleRate) => (int)Math.Round(DecaySeconds * sampleRate) + 1;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(Span<float> output, double frequencyHz, float velocity, int gateSamples, int sampleRate, ref SynthRandom random)
    {
        // Counted in blocks, because the pitch advances once per block: 0.07 s at 48 kHz is 105
        // steps of 32 samples.
        var pitch = new ExponentialSegment(StartHz, EndHz, (int)(SweepSeconds * sampleRate / Block));
        var body = new ExponentialSegment(1f, 0f, output.Length);
        var tone = new Oscillator(Wave);
        Span<float> levels = stackalloc float[Block];
        for (int start = 0; start < output.Length; start += Block)
        {
            Span<float> block = output.Slice(start, Math.Min(Block, output.Length - start));
            tone.Fill(block, pitch.Next() / sampleRate);
            Span<float> level = levels[..block.Length];
            body.Fill(level);
            for (int i = 0; i < block.Length; i++)
            {
                block[i] *= level[i];
            }
        }

        var click = ExponentialSegment.Seconds(Click, 0f, 0.005, sampleRate);
        var clickTone = new OnePoleLowPass(5000f, sampleRate);
        // Stops at whichever ends first, the buffer or the 5 ms click, so noise is drawn only
        // while the click sounds.
        for (int i = 0; i < output.Length && !click.Finished; i++)
        {
            output[i] += clickTone.Process(random.NextSigned()) * click.Next();
        }

        // Dividing by the clipper's own output at Drive brings a sample of 1 back to exactly
        // velocity. Velocity is applied after clipping, so it changes loudness but not the amount
        // of saturation.
        float normalize = velocity / SoftClipper.Process(Drive);
        // At least one sample, so the output starts from zero even at very low rates.
        int attack = Math.Max(1, sampleRate / 1000);
        for (int i = 0; i < output.Length; i++)
        {
            float rise = i < attack ? (float)i / attack : 1f;
            output[i] = SoftClipper.Process(output[i] * Drive) * normalize * rise;
        }
    }
}
