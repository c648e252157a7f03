/*
 * Checks that the window's size and place survive a save and a load through a real file, and that
 * an unusable file gives null and a warning where an exception might be expected. Each test works
 * in its own temporary folder. The constructor adds the log sink before it creates the
 * WindowStateFile, so the tests can count what is logged, and Dispose undoes both.
 */
using Hoptail.Desktop.Hosting;

namespace Hoptail.Desktop.Tests.Layout;

public sealed class WindowStateFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hoptail-window-").FullName;
    private readonly CapturingLogSink log = new();
    private readonly WindowStateFile file;

    public WindowStateFileTests()
    {
        Debug.AddSink(log);
        file = new WindowStateFile(folder);
    }

    public void Dispose()
    {
        // Debug's sinks are shared by the whole process, so one left behind would go on collecting
        // the messages of later tests.
        Debug.RemoveSink(log);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ASavedStateIsReadBackAndAFirstStartFindsNothingAndSaysNothing()
    {
        Assert.Null(file.Load());
        Assert.Empty(log.Entries);

        var state = new WindowState { Width = 1200, Height = 600, X = -1800, Y = 40, FullScreen = true };
        file.Save(state);

        // A second instance reads the state, so it must come from the disk and not from anything
        // the first one remembers.
        Assert.Equal(state, new WindowStateFile(folder).Load());
        Assert.Empty(log.Entries);
        // Saving may leave only the state file itself; a leftover temporary file would show up
        // here as a second name.
        Assert.Equal(new[] { WindowStateFile.FileName }, Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    /// <summary>
    /// The cases fail at different depths: text that does not parse, JSON null that parses to no
    /// object, and records that parse but hold unusable numbers. "{}" leaves width and height at 0,
    /// hence "0 × 0"; the case with X at 2000000 has a good size, so only its place can be at
    /// fault.
    /// </summary>
    [Theory]
    [InlineData("", "text that is not a window's state")]
    [InlineData("{\"Width\": 540, \"Height\": ", "text that is not a window's state")]
    [InlineData("[1, 2, 3]", "text that is not a window's state")]
    [InlineData("null", "an empty record")]
    [InlineData("{}", "a window of 0 × 0")]
    [InlineData("{\"Width\": 100, \"Height\": 100}", "a window of 100 × 100")]
    [InlineData("{\"Width\": 540, \"Height\": 99999}", "a window of 540 × 99999")]
    [InlineData("{\"Width\": 540, \"Height\": 960, \"X\": 2000000, \"Y\": 0}", "a window at (2000000, 0)")]
    [InlineData("{\"Width\": \"wide\", \"Height\": 960}", "text that is not a window's state")]
    public void ABrokenFileIsSetAsideWithOneWarningThatSaysWhatWasFound(string content, string found)
    {
        File.WriteAllText(file.FilePath, content);

        Assert.Null(file.Load());

        LogEntry warning = Assert.Single(log.Entries);
        Assert.Equal(LogType.Warning, warning.Type);
        Assert.StartsWith($"Expected the window's size and place in {file.FilePath}, found {found}", warning.Message);
        Assert.EndsWith("; opening at the default size.", warning.Message);
    }

    [Fact]
    public void AFileFarLargerThanAnyStateIsNotReadAtAll()
    {
        // Spaces after the closing brace are legal JSON, so the size alone can be the reason for
        // refusal. The text is plain ASCII, which makes its length equal to the byte count in the
        // message.
        string content = "{\"Width\": 540, \"Height\": 960}" + new string(' ', WindowStateFile.MaxFileBytes);
        File.WriteAllText(file.FilePath, content);

        Assert.Null(file.Load());

        Assert.Contains($"found a file of {content.Length} bytes;", Assert.Single(log.Entries).Message);
    }

    [Fact]
    public void AFolderWhereTheFileShouldBeIsAFaultNotACrashAndASaveThatCannotBeWrittenSaysSo()
    {
        // A folder at the file's own path makes both the read and the write fail.
        Directory.CreateDirectory(file.FilePath);

        Assert.Null(file.Load());
        Assert.Contains("found a folder;", Assert.Single(log.Entries, e => e.Type == LogType.Warning).Message);

        file.Save(new WindowState { Width = 540, Height = 960 });
        // Two in total: one from the load above and one from this save.
        Assert.Equal(2, log.Entries.Count(e => e.Type == LogType.Warning));
        Assert.StartsWith($"Expected to save the window's size and place to {file.FilePath}", log.Entries[^1].Message);
    }
}
