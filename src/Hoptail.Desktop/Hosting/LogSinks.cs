/*
 * Constructing this registers the run's log sinks with Debug and disposing it removes them, so it
 * must live as long as the logging.
 */
namespace Hoptail.Desktop.Hosting;

/// <summary>The log's destinations for one run: the console, and a file when one was asked for.</summary>
internal sealed class LogSinks : IDisposable
{
    private readonly TextLogSink console = new(Console.Out);
    private readonly StreamWriter file;
    private readonly TextLogSink fileSink;

    public LogSinks(string logPath)
    {
        if (logPath != null)
        {
            // The file opens before either sink is registered, so a failure leaves none behind in
            // Debug.
            try
            {
                file = new StreamWriter(logPath, append: false);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                throw new CommandLineException($"Expected a log file that can be written after --log, found \"{logPath}\": {e.Message}");
            }
            fileSink = new TextLogSink(file);
            Debug.AddSink(fileSink);
        }
        Debug.AddSink(console);
    }

    public void Dispose()
    {
        Debug.RemoveSink(console);
        if (fileSink == null) return;
        // The sink goes before its writer closes, so Debug no longer passes lines to a closed
        // file.
        Debug.RemoveSink(fileSink);
        file.Dispose();
    }
}
