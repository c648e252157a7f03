namespace Hoptail.Engine;

/// <summary>Where log entries go. Sinks are called on the thread that logs; the engine logs from its main thread.</summary>
public interface ILogSink
{
    void Write(LogType type, string message, EngineObject context);
}
