using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Hoptail.Server.Tests.Fakes;

/// <summary>Keeps every line the server logs, formatted, for tests that read the log.</summary>
public sealed class CapturedLog : ILoggerProvider
{
    private readonly ConcurrentQueue<string> lines = new();

    public IReadOnlyCollection<string> Lines => lines;

    /// <summary>
    /// Waits, up to a bound, for a line that matches: a verdict reaches the store, where a client can read it, a
    /// moment before its log line is written.
    /// </summary>
    public async Task<bool> WaitForLineAsync(Func<string, bool> match, TimeSpan bound)
    {
        DateTime until = DateTime.UtcNow + bound;
        while (!lines.Any(match))
        {
            if (DateTime.UtcNow > until) return false;
            await Task.Delay(20);
        }
        return true;
    }

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose()
    {
    }

    private sealed class Logger(CapturedLog log, string category) : ILogger
    {
        public IDisposable BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception exception, Func<TState, Exception, string> formatter)
        {
            log.lines.Enqueue($"{logLevel} {category}: {formatter(state, exception)} {exception}");
        }
    }
}
