/*
 * Checks that TicketKeyFile.LoadOrCreate makes a key file on first use, returns the same key
 * afterwards and refuses a damaged file. xUnit builds a new instance for each test case, so each
 * starts with its own empty folder, which Dispose deletes.
 */
using Hoptail.Server.Hosting;

namespace Hoptail.Server.Tests.Hosting;

public sealed class TicketKeyFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hoptail-key-").FullName;

    [Fact]
    public void The_key_is_made_once_for_the_owner_alone_and_kept()
    {
        byte[] first = TicketKeyFile.LoadOrCreate(folder);
        byte[] again = TicketKeyFile.LoadOrCreate(folder);

        Assert.Equal(32, first.Length);
        Assert.Equal(first, again);
        string path = Path.Combine(folder, TicketKeyFile.FileName);
        // Unix file modes do not exist on Windows, where GetUnixFileMode throws.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        // A temporary file left beside the key would fail here.
        Assert.Single(Directory.GetFiles(folder));
    }

    [Theory]
    [InlineData("not base64 at all!", "found text that is not base64.")]
    [InlineData("AQID", "found 3 bytes.")]
    [InlineData("", "found 0 bytes.")]
    public void A_broken_key_file_stops_the_server_instead_of_being_replaced(string content, string found)
    {
        string path = Path.Combine(folder, TicketKeyFile.FileName);
        File.WriteAllText(path, content);

        var error = Assert.Throws<InvalidDataException>(() => TicketKeyFile.LoadOrCreate(folder));

        Assert.EndsWith(found, error.Message);
        // Throwing is not enough: the file's text must also be left as it was.
        Assert.Equal(content, File.ReadAllText(path));
    }

    public void Dispose() => Directory.Delete(folder, true);
}
