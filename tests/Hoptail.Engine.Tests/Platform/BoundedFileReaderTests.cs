/*
 * Checks that BoundedFileReader returns the bytes of a plain file within a cap, null where there
 * is no file, and throws for whatever else stands at the path. The refusal test has Place put one
 * kind of obstacle at Target and return the wording the exception must carry.
 */
using System.Diagnostics;

namespace Hoptail.Engine.Tests.Platform;

public sealed class BoundedFileReaderTests : IDisposable
{
    private const int Cap = 64;

    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string Target => folder["data.txt"];

    [Fact]
    public void APlainFileUpToTheCapIsReadWholeAndAMissingOneIsNone()
    {
        Assert.Null(BoundedFileReader.ReadAll(Target, Cap));

        // Exactly the cap is still allowed; the "too long" case, one byte more, is the first
        // length refused.
        byte[] full = new byte[Cap];
        new System.Random(7).NextBytes(full);
        File.WriteAllBytes(Target, full);
        Assert.Equal(full, BoundedFileReader.ReadAll(Target, Cap));

        File.CreateSymbolicLink(folder["link.txt"], Target);
        Assert.Equal(full, BoundedFileReader.ReadAll(folder["link.txt"], Cap));

        // A link that leads nowhere counts as a missing file, not as an unreadable one.
        File.CreateSymbolicLink(folder["dangling.txt"], folder["nowhere.txt"]);
        Assert.Null(BoundedFileReader.ReadAll(folder["dangling.txt"], Cap));
    }

    public static TheoryData<string> NotPlainFiles => new() { "too long", "sparse and huge", "folder", "named pipe", "endless device", "link to a folder" };

    [Theory]
    [MemberData(nameof(NotPlainFiles))]
    public void WhatIsNoPlainFileWithinTheCapIsRefusedAtOnceAndNeverWaitedFor(string kind)
    {
        string found = Place(kind);

        var watch = Stopwatch.StartNew();
        var refused = Assert.Throws<UnreadableFileException>(() => BoundedFileReader.ReadAll(Target, Cap));

        Assert.Equal(found, refused.Found);
        Assert.Equal($"Expected a file of at most {Cap} bytes at {Target}, found {found}.", refused.Message);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), $"Expected the refusal at once, found it took {watch.Elapsed}.");
    }

    /// <summary>
    /// A kind without a case of its own falls to the default and is built as a link to a folder, so
    /// a new entry in NotPlainFiles needs a case here.
    /// </summary>
    private string Place(string kind)
    {
        switch (kind)
        {
            case "too long":
                File.WriteAllBytes(Target, new byte[Cap + 1]);
                return $"a file of {Cap + 1} bytes";
            case "sparse and huge":
                using (var stream = File.Create(Target)) stream.SetLength(50L * 1024 * 1024);
                return $"a file of {50L * 1024 * 1024} bytes";
            case "folder":
                Directory.CreateDirectory(Target);
                return "a folder";
            case "named pipe":
                // Opening a pipe for reading normally blocks until someone writes to it, which
                // nobody does here.
                MakeNamedPipe(Target);
                return "a pipe or a socket";
            case "endless device":
                // The device never runs out of bytes, so a reader that trusted the reported length
                // would not notice the excess.
                File.CreateSymbolicLink(Target, "/dev/zero");
                return "a device, or a file that holds more than its length says";
            default:
                Directory.CreateDirectory(folder["real"]);
                File.CreateSymbolicLink(Target, folder["real"]);
                return "a folder";
        }
    }

    /// <summary>
    /// Runs the mkfifo program, which must be on the path, and waits for it, so the pipe exists on
    /// return. SetAsideTests uses it too.
    /// </summary>
    internal static void MakeNamedPipe(string path)
    {
        using Process mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
