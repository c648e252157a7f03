namespace Hoptail.Game.Tests.Soak;

/// <summary>
/// Counts a long run's log by its first lines: the errors beyond the expected ones (with the seed of the run that
/// logged each first) and the warnings. Emptying the captured log as it goes keeps a long soak from holding every
/// line, and every object a line names.
/// </summary>
internal sealed class LogTally
{
    private readonly IReadOnlyCollection<string> expectedErrors;
    private readonly Dictionary<string, (int Count, int FirstSeed)> errors = new();
    private readonly Dictionary<string, int> warnings = new();

    public LogTally(IReadOnlyCollection<string> expectedErrors) => this.expectedErrors = expectedErrors;

    public bool HasUnexpectedErrors => errors.Count > 0;

    public void Take(CapturingLogSink log, int seed)
    {
        foreach (LogEntry entry in log.Entries)
        {
            string line = entry.Message.Split('\n')[0];
            if (entry.Type == LogType.Warning) warnings[line] = warnings.GetValueOrDefault(line) + 1;
            if (entry.Type != LogType.Error || expectedErrors.Contains(line)) continue;
            errors[line] = errors.TryGetValue(line, out var seen) ? (seen.Count + 1, seen.FirstSeed) : (1, seed);
        }
        log.Clear();
    }

    public string UnexpectedErrors => string.Join("\n", errors.Select(e => $"{e.Value.Count} × {e.Key} (first in the run with seed {e.Value.FirstSeed})"));

    public string Warnings => string.Join("; ", warnings.OrderByDescending(w => w.Value).Select(w => $"{w.Value} × {w.Key}"));
}
