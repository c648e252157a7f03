/*
 * Checks the path from the static Debug calls to the sinks: text, order, level, context and
 * allocation. The host's capture receives the entries in two of the tests, while a text sink is
 * exercised both directly and as an added sink.
 */
namespace Hoptail.Engine.Tests.Logging;

public sealed class LogTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void InterpolatedLinesReadAsTheSameStringsAndKeepTheirPlaceAmongPlainOnes()
    {
        float t = 12.0199995f;
        Debug.Log("Game state: Running");
        Debug.Log($"Time n eats ago:{t}");
        // Covers alignment and format: -6 pads "left" on the right to six characters, 3 pads 7 on
        // the left, and F2 gives two decimals.
        Debug.LogWarning($"{"left",-6}|{7,3}|{0.5:F2}");
        Debug.LogError("Game state: GameOver");

        Assert.Equal(new[]
        {
            new LogEntry(LogType.Log, "Game state: Running", null),
            new LogEntry(LogType.Log, "Time n eats ago:" + t, null),
            new LogEntry(LogType.Warning, "left  |  7|0.50", null),
            new LogEntry(LogType.Error, "Game state: GameOver", null),
        }, host.Log.Entries);
    }

    [Fact]
    public void ATextSinkWritesALineWithItsLevelAndContextWhicheverWayTheEntryCame()
    {
        var text = new StringWriter();
        var sink = new TextLogSink(text);
        var dog = new GameObject("Dog");

        sink.Write(LogType.Warning, "No banner to show", null);
        // Goes in as characters, not as a string, and must come out in the same line format; a
        // context adds its name in brackets.
        sink.Write(LogType.Log, "Time n eats ago:3".AsSpan(), dog);

        Assert.Equal("[warning] No banner to show" + Environment.NewLine + "[info] Time n eats ago:3 (Dog)" + Environment.NewLine, text.ToString());
    }

    [Fact]
    public void ALineLoggedEveryFrameMakesNoGarbageForSinksThatTakeItsCharacters()
    {
        var console = new TextLogSink(TextWriter.Null);
        Debug.AddSink(console);
        try
        {
            // Warm-up rounds let one-time allocations happen before the count starts.
            for (int i = 0; i < 10; i++) LogAndClear(i * 0.37f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++) LogAndClear(i * 0.37f);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, allocated);
        }
        finally
        {
            // Debug is static, so a sink left in place would outlive this test.
            Debug.RemoveSink(console);
        }
    }

    // As the benchmarks do: the host's capture is cleared every frame.
    private void LogAndClear(float t)
    {
        Debug.Log($"Time n eats ago:{t}");
        host.Log.Clear();
    }
}
