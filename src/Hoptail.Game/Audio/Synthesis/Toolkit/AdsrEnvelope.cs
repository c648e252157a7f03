using System.Runtime.CompilerServices;

namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// Attack (linear rise), decay and release (exponential, landing exactly on their targets) for one
/// note held for a given number of samples. The release starts from wherever the note was when
/// the gate closed, so a short note never jumps.
/// </summary>
public struct AdsrEnvelope
{
    private readonly int attackSamples;
    private readonly int releaseSamples;
    private readonly int gateSamples;
    private ExponentialSegment segment;
    private int position;
    private float level;
    private bool released;

    public AdsrEnvelope(Adsr shape, int gateSamples, int sampleRate)
    {
        attackSamples = (int)Math.Round(shape.Attack * sampleRate);
        releaseSamples = Math.Max(1, (int)Math.Round(shape.Release * sampleRate));
        this.gateSamples = Math.Max(1, gateSamples);
        segment = new ExponentialSegment(1f, Math.Clamp(shape.Sustain, 0f, 1f), (int)Math.Round(shape.Decay * sampleRate));
        position = 0;
        level = 0f;
        released = false;
    }

    /// <summary>Samples until the envelope has fully released.</summary>
    public readonly int TotalSamples => gateSamples + releaseSamples;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        int i = position++;
        if (i < gateSamples)
        {
            level = i < attackSamples ? (float)i / attackSamples : segment.Next();
        }
        else
        {
            Release();
            level = segment.Next();
        }

        return level;
    }

    /// <summary>The next <c>output.Length</c> levels; cheaper than calling <see cref="Next"/> per sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Span<float> output)
    {
        while (!output.IsEmpty)
        {
            int count;
            if (position < Math.Min(attackSamples, gateSamples))
            {
                count = Math.Min(output.Length, Math.Min(attackSamples, gateSamples) - position);
                for (int i = 0; i < count; i++)
                {
                    output[i] = (float)(position + i) / attackSamples;
                }
            }
            else if (position < gateSamples)
            {
                count = Math.Min(output.Length, gateSamples - position);
                segment.Fill(output[..count]);
            }
            else
            {
                Release();
                count = output.Length;
                segment.Fill(output);
            }

            level = output[count - 1];
            position += count;
            output = output[count..];
        }
    }

    private void Release()
    {
        if (!released)
        {
            released = true;
            segment = new ExponentialSegment(level, 0f, releaseSamples);
        }
    }
}
