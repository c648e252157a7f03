namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// Phase-accumulating oscillator. Saw and pulse edges are PolyBLEP-smoothed; the triangle's
/// harmonics already fall off as 1/n², so it stays naive. Pulses have their DC removed so a
/// narrow duty does not thump when an envelope moves it.
/// </summary>
public struct Oscillator
{
    private readonly float pulseOffset;
    private double phase;

    public Oscillator(Waveform shape, float pulseWidth = 0.5f, double startPhase = 0)
    {
        if (pulseWidth <= 0f || pulseWidth >= 1f)
        {
            throw new ArgumentOutOfRangeException(nameof(pulseWidth), pulseWidth, $"Expected a pulse width strictly between 0 and 1, found {pulseWidth}.");
        }

        Shape = shape;
        PulseWidth = pulseWidth;
        pulseOffset = 2f * pulseWidth - 1f;
        phase = startPhase - Math.Floor(startPhase);
    }

    public Waveform Shape { get; }

    public float PulseWidth { get; }

    /// <summary>Returns the current sample and advances by one sample.</summary>
    /// <param name="increment">frequency ÷ sample rate; clamped below Nyquist</param>
    public float Next(double increment)
    {
        double dt = Math.Clamp(increment, 0.0, 0.49);
        double t = phase;
        float value;
        switch (Shape)
        {
            case Waveform.Sine:
                value = MathF.Sin((float)(t * Math.Tau));
                break;
            case Waveform.Triangle:
                value = (float)(t < 0.25 ? 4.0 * t : t < 0.75 ? 2.0 - 4.0 * t : 4.0 * t - 4.0);
                break;
            case Waveform.Saw:
                value = (float)(2.0 * t - 1.0 - PolyBlep.Residual(t, dt));
                break;
            default:
                double fall = t - PulseWidth;
                if (fall < 0.0)
                {
                    fall += 1.0;
                }

                double square = (t < PulseWidth ? 1.0 : -1.0) + PolyBlep.Residual(t, dt) - PolyBlep.Residual(fall, dt);
                value = (float)square - pulseOffset;
                break;
        }

        t += dt;
        phase = t >= 1.0 ? t - 1.0 : t;
        return value;
    }
}
