namespace Hoptail.Bench;

/// <summary>Per-frame figures of a measured stretch: time and allocated bytes of each frame, and their summaries.</summary>
internal sealed class FrameSample
{
    private readonly List<double> micros;
    private long bytes;

    // Room for every frame up front, so that adding one allocates nothing while the sampler listens.
    public FrameSample(int frames) => micros = new List<double>(frames);

    public int Count => micros.Count;

    public void Add(double frameMicros, long frameBytes)
    {
        micros.Add(frameMicros);
        bytes += frameBytes;
    }

    public double BytesPerFrame => Count == 0 ? 0 : bytes / (double)Count;
    public double MeanMicros => Count == 0 ? 0 : micros.Average();
    public double Median => Percentile(0.5);
    public double P99 => Percentile(0.99);

    private double Percentile(double share)
    {
        if (Count == 0) return 0;
        double[] sorted = micros.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(share * sorted.Length))];
    }
}
