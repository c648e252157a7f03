/*
 * Checks that AtomicFileWriter replaces a file as a whole, through a temporary file that is gone
 * afterwards. Each test points the application's static data path at a folder of its own, and
 * Dispose clears the path before deleting the folder. Besides the content, most tests list the
 * directory, because a leftover temporary file would show only there.
 */
using System.Text;

namespace Hoptail.Engine.Tests.Platform;

public sealed class AtomicFileWriterTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public AtomicFileWriterTests() => Application.SetPersistentDataPath(folder.Path);

    public void Dispose()
    {
        Application.SetPersistentDataPath(null);
        folder.Dispose();
    }

    private string Target => folder["data.txt"];

    private static void WriteText(string path, string text) => AtomicFileWriter.Write(path, stream => stream.Write(Encoding.UTF8.GetBytes(text)));

    [Fact]
    public void TwoWritesOfOneFileAtOnceEachUseATemporaryFileOfTheirOwnAndLeaveNone()
    {
        File.WriteAllText(Target, "old");

        // The second write starts while the first still has its temporary file open, as a second game would.
        AtomicFileWriter.Write(Target, stream =>
        {
            stream.Write("first"u8);
            WriteText(Target, "second");
        });

        // The inner write finishes first and puts "second" in place; the outer one finishes last
        // and replaces it. A shared temporary file would have mixed or lost one of them.
        Assert.Equal("first", File.ReadAllText(Target));
        Assert.Equal([Target], Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void ALinkIsFollowedTheFileItLeadsToIsReplacedAndTheLinkStays()
    {
        Directory.CreateDirectory(folder["elsewhere"]);
        string real = Path.Combine(folder["elsewhere"], "data.txt");
        File.WriteAllText(real, "old");
        File.CreateSymbolicLink(Target, real);

        WriteText(Target, "new");

        Assert.Equal(real, new FileInfo(Target).LinkTarget);
        Assert.Equal("new", File.ReadAllText(real));
        // The temporary file must not stay beside the real file either, which is in another folder
        // than the link.
        Assert.Equal([real], Directory.GetFileSystemEntries(folder["elsewhere"]));
    }

    [Fact]
    public void WhileAnotherGameOwnsTheDataFolderNothingIsWritten()
    {
        File.WriteAllText(Target, "old");
        Application.ownsDataFolder = false;

        // The refusal must leave the old content and no new entry in the folder, so the checks
        // below look at both.
        var refused = Assert.Throws<IOException>(() => WriteText(Target, "new"));

        Assert.Equal($"Expected this game to own the data folder {folder.Path}, found another one running with it; nothing is saved until this one is restarted alone.", refused.Message);
        Assert.Equal("old", File.ReadAllText(Target));
        Assert.Equal([Target], Directory.GetFileSystemEntries(folder.Path));
    }

    // A file that holds a secret replaces one anybody could read, and must not take over its permissions.
    [Fact]
    public void ASecretsFileIsTheOwnersAloneEvenWhereItReplacesAReadableOne()
    {
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        File.WriteAllText(Target, "old");
        // Set explicitly, since the mode of a newly written file depends on the process's umask.
        // The file goes from readable by group and others to read and write for the owner only.
        File.SetUnixFileMode(Target, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        AtomicFileWriter.Write(Target, stream => stream.Write("token"u8), ownerOnly: true);
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(Target));
        Assert.Equal("token", File.ReadAllText(Target));
    }
}
