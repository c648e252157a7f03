namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// Attack (linear rise), decay and release (exponential, landing exactly on their targets) for one
/// note held for a given number of samples. The release starts from wherever the note was when
/// the gate closed, so a short note never jumps.
/// </summary>
public struct AdsrEnvelope
{
    private readonly int attackSamples;
    private readonly int decaySamples;
    private readonly int releaseSamples;
    private readonly int gateSamples;
    private readonly float sustain;
    private ExponentialSegment segment;
    private int position;
    private float level;

    public AdsrEnvelope(Adsr shape, int gateSamples, int sampleRate)
    {
        attackSamples = (int)Math.Round(shape.Attack * sampleRate);
        decaySamples = (int)Math.Round(shape.Decay * sampleRate);
        releaseSamples = Math.Max(1, (int)Math.Round(shape.Release * sampleRate));
        this.gateSamples = Math.Max(1, gateSamples);
        sustain = Math.Clamp(shape.Sustain, 0f, 1f);
        segment = new ExponentialSegment(1f, sustain, decaySamples);
        position = 0;
        level = 0f;
    }

    /// <summary>Samples until the envelope has fully released.</summary>
    public readonly int TotalSamples => gateSamples + releaseSamples;

    public float Next()
    {
        int i = position++;
        if (i < gateSamples)
        {
            level = i < attackSamples ? (float)i / attackSamples : segment.Next();
        }
        else
        {
            if (i == gateSamples)
            {
                segment = new ExponentialSegment(level, 0f, releaseSamples);
            }

            level = segment.Next();
        }

        return level;
    }
}
