namespace Hoptail.Services;

/// <summary>How long to wait before trying again: doubling with each failure up to a ceiling, give or take a fifth.</summary>
internal static class Backoff
{
    public static TimeSpan After(int failures, TimeSpan first, TimeSpan most)
    {
        double doubled = first.TotalSeconds * Math.Pow(2, Math.Clamp(failures - 1, 0, 30));
        double seconds = Math.Min(doubled, most.TotalSeconds);
        // Spread out, so clients that failed together do not all come back in the same instant.
        double spread = 0.8 + 0.4 * System.Random.Shared.NextDouble();
        return TimeSpan.FromSeconds(Math.Min(seconds * spread, most.TotalSeconds));
    }
}
