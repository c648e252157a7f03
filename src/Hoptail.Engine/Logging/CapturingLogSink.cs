namespace Hoptail.Engine;

/// <summary>
/// Keeps every entry, so tests can assert on the exact texts that were logged. Entries logged as characters are kept
/// as characters until the entries are read, so a host that clears the log every frame (a benchmark) pays nothing
/// for lines nobody reads.
/// </summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly record struct Unread(LogType Type, int Start, int Length, EngineObject Context);

    private readonly List<LogEntry> entries = new();
    private readonly List<Unread> unread = new();
    private readonly object gate = new();
    private char[] characters = new char[256];
    private int used;

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate)
            {
                ReadUnread();
                return entries.ToArray();
            }
        }
    }

    public void Write(LogType type, string message, EngineObject context)
    {
        lock (gate)
        {
            ReadUnread();
            entries.Add(new LogEntry(type, message, context));
        }
    }

    public void Write(LogType type, ReadOnlySpan<char> message, EngineObject context)
    {
        lock (gate)
        {
            if (characters.Length - used < message.Length) Array.Resize(ref characters, Math.Max(characters.Length * 2, used + message.Length));
            message.CopyTo(characters.AsSpan(used));
            unread.Add(new Unread(type, used, message.Length, context));
            used += message.Length;
        }
    }

    public IReadOnlyList<string> Messages(LogType type)
    {
        lock (gate)
        {
            ReadUnread();
            return entries.Where(e => e.Type == type).Select(e => e.Message).ToArray();
        }
    }

    public int Count(LogType type, string message)
    {
        lock (gate)
        {
            ReadUnread();
            return entries.Count(e => e.Type == type && e.Message == message);
        }
    }

    public void Clear()
    {
        lock (gate)
        {
            entries.Clear();
            unread.Clear();
            used = 0;
        }
    }

    private void ReadUnread()
    {
        foreach (Unread u in unread) entries.Add(new LogEntry(u.Type, new string(characters, u.Start, u.Length), u.Context));
        unread.Clear();
        used = 0;
    }
}
