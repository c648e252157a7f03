namespace Hoptail.Services.Tests.Online;

public sealed class ServerAddressTests
{
    [Theory]
    [InlineData("https://scores.example.org", "https://scores.example.org/", "scores.example.org")]
    [InlineData("  https://scores.example.org:8443/hoptail  ", "https://scores.example.org:8443/hoptail/", "scores.example.org:8443/hoptail")]
    [InlineData("http://127.0.0.1:5170", "http://127.0.0.1:5170/", "127.0.0.1:5170")]
    [InlineData("http://localhost:5170/", "http://localhost:5170/", "localhost:5170")]
    [InlineData("http://[::1]:5170", "http://[::1]:5170/", "[::1]:5170")]
    public void Addresses_the_game_takes_end_in_a_slash_and_read_short(string text, string based, string shown)
    {
        ServerAddress address = ServerAddress.Parse(text, out string problem);

        Assert.Null(problem);
        Assert.Equal(based, address.Base.AbsoluteUri);
        Assert.Equal(shown, address.Shown);
    }

    [Theory]
    [InlineData("", "found nothing")]
    [InlineData("scores.example.org", "found \"scores.example.org\"")]
    [InlineData("scores\u001b[2J.example.org", "found \"scores?[2J.example.org\"")]
    [InlineData("ftp://scores.example.org", "found the scheme \"ftp\"")]
    [InlineData("file:///etc/passwd", "found \"file:///etc/passwd\"")]
    [InlineData("https://rex:secret@scores.example.org", "without a user name or password")]
    [InlineData("https://scores.example.org/?next=evil", "without a query or fragment")]
    [InlineData("https://scores.example.org/#top", "without a query or fragment")]
    [InlineData("http://scores.example.org", "Expected https for a score server on another machine")]
    [InlineData("http://192.168.1.20:5170", "found http://192.168.1.20:5170")]
    public void Addresses_it_refuses_say_what_was_expected(string text, string found)
    {
        Assert.Null(ServerAddress.Parse(text, out string problem));
        Assert.Contains(found, problem);
    }

    [Fact]
    public void An_address_past_its_cap_is_refused_unread()
    {
        string huge = "https://scores.example.org/" + new string('a', ServerAddress.MaxLength);

        Assert.Null(ServerAddress.Parse(huge, out string problem));
        Assert.Equal($"Expected a score server's address of at most {ServerAddress.MaxLength} characters, found {huge.Length}.", problem);
    }
}
