namespace Hoptail.Engine;

/// <summary>Where log entries go. Sinks are called on the thread that logs; the engine logs from its main thread.</summary>
public interface ILogSink
{
    void Write(LogType type, string message, EngineObject context);

    /// <summary>
    /// An entry built as characters (an interpolated log line), valid only during the call. By default it becomes a
    /// string for <see cref="Write(LogType, string, EngineObject)"/>; a sink that can use the characters as they are
    /// overrides this and logs them without garbage.
    /// </summary>
    void Write(LogType type, ReadOnlySpan<char> message, EngineObject context) => Write(type, message.ToString(), context);
}
