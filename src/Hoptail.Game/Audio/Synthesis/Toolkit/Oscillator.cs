using System.Runtime.CompilerServices;

namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// Phase-accumulating oscillator. Saw and pulse edges are PolyBLEP-smoothed; the triangle's
/// harmonics already fall off as 1/n², so it stays naive. Pulses have their DC removed so a
/// narrow duty does not thump when an envelope moves it.
/// </summary>
public struct Oscillator
{
    private const double PhaseScale = 4294967296.0;
    private const double InversePhaseScale = 1.0 / 4294967296.0;
    // Below Nyquist with a little room, so the BLEP residuals never overlap.
    private const double MaxIncrement = 0.49;

    private readonly float pulseOffset;
    private readonly uint pulseEdge;
    private uint phase;

    public Oscillator(Waveform shape, float pulseWidth = 0.5f, double startPhase = 0)
    {
        if (pulseWidth <= 0f || pulseWidth >= 1f)
        {
            throw new ArgumentOutOfRangeException(nameof(pulseWidth), pulseWidth, $"Expected a pulse width strictly between 0 and 1, found {pulseWidth}.");
        }

        Shape = shape;
        PulseWidth = pulseWidth;
        pulseOffset = 2f * pulseWidth - 1f;
        pulseEdge = (uint)(pulseWidth * PhaseScale);
        phase = SineTable.ToPhase(startPhase);
    }

    public Waveform Shape { get; }

    public float PulseWidth { get; }

    /// <summary>Returns the current sample and advances by one sample.</summary>
    /// <param name="increment">frequency ÷ sample rate</param>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next(double increment)
    {
        double dt = Math.Clamp(increment, 0.0, MaxIncrement);
        float value = Shape switch
        {
            Waveform.Sine => SineTable.Sample(phase),
            Waveform.Triangle => Triangle(phase * InversePhaseScale),
            Waveform.Saw => Saw(phase * InversePhaseScale, dt),
            _ => Pulse(phase, dt),
        };
        phase += (uint)(dt * PhaseScale);
        return value;
    }

    /// <summary>Fills a block at one frequency; cheaper than calling <see cref="Next"/> per sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Span<float> output, double increment)
    {
        double dt = Math.Clamp(increment, 0.0, MaxIncrement);
        uint step = (uint)(dt * PhaseScale);
        uint p = phase;
        switch (Shape)
        {
            case Waveform.Sine:
                for (int i = 0; i < output.Length; i++, p += step)
                {
                    output[i] = SineTable.Sample(p);
                }

                break;
            case Waveform.Triangle:
                for (int i = 0; i < output.Length; i++, p += step)
                {
                    output[i] = Triangle(p * InversePhaseScale);
                }

                break;
            case Waveform.Saw:
                for (int i = 0; i < output.Length; i++, p += step)
                {
                    output[i] = Saw(p * InversePhaseScale, dt);
                }

                break;
            default:
                for (int i = 0; i < output.Length; i++, p += step)
                {
                    output[i] = Pulse(p, dt);
                }

                break;
        }

        phase = p;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Triangle(double t) => (float)(t < 0.25 ? 4.0 * t : t < 0.75 ? 2.0 - 4.0 * t : 4.0 * t - 4.0);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Saw(double t, double dt) => (float)(2.0 * t - 1.0 - PolyBlep.Residual(t, dt));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private readonly float Pulse(uint p, double dt)
    {
        double t = p * InversePhaseScale;
        double fall = (uint)(p - pulseEdge) * InversePhaseScale;
        double square = (p < pulseEdge ? 1.0 : -1.0) + PolyBlep.Residual(t, dt) - PolyBlep.Residual(fall, dt);
        return (float)square - pulseOffset;
    }
}
