namespace Hoptail.Engine;

/// <summary>Writes one line per entry to a text writer (the console, a log file), prefixed by its level.</summary>
public sealed class TextLogSink : ILogSink
{
    private readonly TextWriter writer;
    private readonly object gate = new();

    public TextLogSink(TextWriter writer) => this.writer = writer;

    public void Write(LogType type, string message, EngineObject context)
    {
        string level = type switch
        {
            LogType.Warning => "warning",
            LogType.Error => "error",
            _ => "info",
        };
        lock (gate)
        {
            writer.WriteLine(context == null ? $"[{level}] {message}" : $"[{level}] {message} ({context.name})");
            writer.Flush();
        }
    }
}
