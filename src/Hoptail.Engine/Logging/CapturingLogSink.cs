namespace Hoptail.Engine;

/// <summary>Keeps every entry, so tests can assert on the exact texts that were logged.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<LogEntry> entries = new();
    private readonly object gate = new();

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate) return entries.ToArray();
        }
    }

    public void Write(LogType type, string message, EngineObject context)
    {
        lock (gate) entries.Add(new LogEntry(type, message, context));
    }

    public IReadOnlyList<string> Messages(LogType type)
    {
        lock (gate) return entries.Where(e => e.Type == type).Select(e => e.Message).ToArray();
    }

    public int Count(LogType type, string message)
    {
        lock (gate) return entries.Count(e => e.Type == type && e.Message == message);
    }

    public void Clear()
    {
        lock (gate) entries.Clear();
    }
}
