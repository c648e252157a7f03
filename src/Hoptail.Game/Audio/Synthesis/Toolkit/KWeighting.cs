namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// The pre-filter of a loudness meter (ITU-R BS.1770): a +4 dB shelf above about 1.7 kHz, for the head's effect on
/// what reaches the ear, then a high-pass at about 38 Hz. The two stages are designed for any sample rate from the
/// analogue prototypes, so 44.1 kHz and 48 kHz measure alike. Runs in double precision: a loudness figure is a sum of
/// millions of squares.
/// </summary>
internal struct KWeighting
{
    private const double ShelfHz = 1681.974450955533;
    private const double ShelfGainDb = 3.999843853973347;
    private const double ShelfQ = 0.7071752369554196;
    private const double HighPassHz = 38.13547087602444;
    private const double HighPassQ = 0.5003270373238773;

    private readonly double sb0, sb1, sb2, sa1, sa2;
    private readonly double ha1, ha2;
    private double sx1, sx2, sy1, sy2;
    private double hx1, hx2, hy1, hy2;

    public KWeighting(int sampleRate)
    {
        double k = Math.Tan(Math.PI * ShelfHz / sampleRate);
        double vh = Math.Pow(10.0, ShelfGainDb / 20.0);
        double vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1.0 + k / ShelfQ + k * k;
        sb0 = (vh + vb * k / ShelfQ + k * k) / a0;
        sb1 = 2.0 * (k * k - vh) / a0;
        sb2 = (vh - vb * k / ShelfQ + k * k) / a0;
        sa1 = 2.0 * (k * k - 1.0) / a0;
        sa2 = (1.0 - k / ShelfQ + k * k) / a0;

        k = Math.Tan(Math.PI * HighPassHz / sampleRate);
        a0 = 1.0 + k / HighPassQ + k * k;
        ha1 = 2.0 * (k * k - 1.0) / a0;
        ha2 = (1.0 - k / HighPassQ + k * k) / a0;
        sx1 = sx2 = sy1 = sy2 = hx1 = hx2 = hy1 = hy2 = 0.0;
    }

    public double Process(double input)
    {
        double shelved = sb0 * input + sb1 * sx1 + sb2 * sx2 - sa1 * sy1 - sa2 * sy2;
        sx2 = sx1;
        sx1 = input;
        sy2 = sy1;
        sy1 = shelved;
        double output = shelved - 2.0 * hx1 + hx2 - ha1 * hy1 - ha2 * hy2;
        hx2 = hx1;
        hx1 = shelved;
        hy2 = hy1;
        hy1 = output;
        return output;
    }
}
