/*
 * Fans each log call out to the registered sinks, in the order they were added and on the calling
 * thread. The public methods choose the level and then meet in two private Write overloads: one
 * turns an object into a single string for all sinks, the other passes on the characters of an
 * interpolated line from its pooled buffer. Adding or removing a sink replaces the whole array, so
 * logging reads it without taking the lock.
 */
namespace Hoptail.Engine;

/// <summary>The game's log: information, warning and error entries, each with an optional context object, sent to every sink.</summary>
public static class Debug
{
    /// <summary>
    /// Its elements are never changed in place: a Write under way keeps looping over the array it
    /// picked up, even if a sink is added or removed meanwhile.
    /// </summary>
    private static ILogSink[] sinks = Array.Empty<ILogSink>();
    private static readonly object gate = new();

    public static void AddSink(ILogSink sink)
    {
        lock (gate) sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        // Drops every occurrence, so a sink that was added twice is gone after one call.
        lock (gate) sinks = sinks.Where(s => s != sink).ToArray();
    }

    public static void Log(object message, EngineObject context = null) => Write(LogType.Log, message, context);
    public static void LogWarning(object message, EngineObject context = null) => Write(LogType.Warning, message, context);
    public static void LogError(object message, EngineObject context = null) => Write(LogType.Error, message, context);

    // Interpolated strings come here: the line is built in a pooled buffer and reaches the sinks as characters.
    public static void Log(ref LogMessage message, EngineObject context = null) => Write(LogType.Log, ref message, context);
    public static void LogWarning(ref LogMessage message, EngineObject context = null) => Write(LogType.Warning, ref message, context);
    public static void LogError(ref LogMessage message, EngineObject context = null) => Write(LogType.Error, ref message, context);

    public static void LogFormat(string format, params object[] args) => Write(LogType.Log, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args), null);
    public static void LogWarningFormat(string format, params object[] args) => Write(LogType.Warning, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args), null);
    public static void LogErrorFormat(string format, params object[] args) => Write(LogType.Error, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args), null);

    /// <summary>An exception as an error entry with its type, message and stack.</summary>
    public static void LogException(Exception exception, EngineObject context = null) =>
        LogError($"{exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}", context);

    private static void Write(LogType type, ref LogMessage message, EngineObject context)
    {
        try
        {
            ILogSink[] current = sinks;
            ReadOnlySpan<char> text = message.Text;
            for (int i = 0; i < current.Length; i++) current[i].Write(type, text, context);
        }
        finally
        {
            // Runs even when a sink throws, so the buffer still goes back to its pool. The text
            // span must not be used after this.
            message.Clear();
        }
    }

    private static void Write(LogType type, object message, EngineObject context)
    {
        ILogSink[] current = sinks;
        // A null message is logged as the word Null rather than failing.
        string text = message?.ToString() ?? "Null";
        for (int i = 0; i < current.Length; i++) current[i].Write(type, text, context);
    }
}
