/*
 * Gathers durations as milliseconds under one lock, the list itself, and sorts a copy for each
 * percentile asked.
 */
namespace Hoptail.Bench.ScoreServer;

/// <summary>Times from submission to verdict, gathered from many clients at once.</summary>
internal sealed class Latencies
{
    private readonly List<double> milliseconds = new();

    public int Count
    {
        get
        {
            lock (milliseconds) return milliseconds.Count;
        }
    }

    public void Add(TimeSpan time)
    {
        lock (milliseconds) milliseconds.Add(time.TotalMilliseconds);
    }

    public double Percentile(double share)
    {
        lock (milliseconds)
        {
            if (milliseconds.Count == 0) return 0;
            double[] sorted = milliseconds.Order().ToArray();
            // Nearest rank, without interpolation: of 150 times, a share of 0.99 gives index 148;
            // the cap keeps a share of 1 inside the array.
            return sorted[Math.Min(sorted.Length - 1, (int)(share * sorted.Length))];
        }
    }
}
