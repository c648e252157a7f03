namespace Hoptail.Engine;

/// <summary>Writes one line per entry to a text writer (the console, a log file), prefixed by its level.</summary>
public sealed class TextLogSink : ILogSink
{
    private readonly TextWriter writer;
    private readonly object gate = new();

    public TextLogSink(TextWriter writer) => this.writer = writer;

    public void Write(LogType type, string message, EngineObject context) => Write(type, message.AsSpan(), context);

    // Written in pieces, so an entry makes no string of its own.
    public void Write(LogType type, ReadOnlySpan<char> message, EngineObject context)
    {
        string level = type switch
        {
            LogType.Warning => "warning",
            LogType.Error => "error",
            _ => "info",
        };
        lock (gate)
        {
            writer.Write('[');
            writer.Write(level);
            writer.Write("] ");
            writer.Write(message);
            if (context != null)
            {
                writer.Write(" (");
                writer.Write(context.name);
                writer.Write(')');
            }
            writer.WriteLine();
            writer.Flush();
        }
    }
}
