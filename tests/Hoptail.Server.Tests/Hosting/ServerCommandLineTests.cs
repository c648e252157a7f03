/*
 * Pins down how ServerCommandLine.Parse turns arguments and environment variables into
 * ServerSettings, and what it says when it refuses them. The environment comes in as a lookup
 * function from name to value, null meaning not set, so the tests supply their own values and
 * leave the process's environment alone. Refused options raise CommandLineException, while a bad
 * key from the environment raises InvalidDataException.
 */
using System.Net;
using Hoptail.Server.Hosting;

namespace Hoptail.Server.Tests.Hosting;

public sealed class ServerCommandLineTests
{
    /// <summary>
    /// GetValueOrDefault on this empty dictionary answers null for any name, which stands for an
    /// environment with nothing set.
    /// </summary>
    private static readonly Dictionary<string, string> NoEnvironment = new();

    [Fact]
    public void Defaults_listen_on_loopback_with_sqlite_in_the_data_folder()
    {
        ServerSettings settings = ServerCommandLine.Parse([], name => name == "HOME" ? "/home/player" : null);

        Assert.Equal((IPAddress.Loopback, ServerSettings.DefaultPort), (settings.Listen, settings.Port));
        Assert.Equal("/home/player/.local/share/Hoptail/Server", settings.DataFolder);
        Assert.Null(settings.Database);
        Assert.Null(settings.TicketKey);
        // Without --queue the capacity is four places per worker. It follows the workers chosen,
        // not the processor count, so --workers 3 alone gives 4 * 3 = 12 below.
        Assert.Equal((Environment.ProcessorCount, 4 * Environment.ProcessorCount), (settings.Workers, settings.QueueCapacity));
        Assert.Equal(12, ServerCommandLine.Parse(["--workers", "3"], NoEnvironment.GetValueOrDefault).QueueCapacity);
    }

    [Fact]
    public void Options_and_secrets_from_the_environment_are_taken()
    {
        string key = Convert.ToBase64String(new byte[32]);
        var environment = new Dictionary<string, string> { ["HOPTAIL_DATABASE"] = "Host=db", ["HOPTAIL_TICKET_KEY"] = key };

        ServerSettings settings = ServerCommandLine.Parse(
            ["--port", "0", "--data-dir", "/tmp/scores", "--workers", "3", "--queue", "9", "--trusted-proxy", "127.0.0.1", "--rate-token", "5"],
            name => environment.GetValueOrDefault(name));

        Assert.Equal((0, "/tmp/scores", 3, 9, 5), (settings.Port, settings.DataFolder, settings.Workers, settings.QueueCapacity, settings.RequestsPerMinutePerToken));
        Assert.Equal("Host=db", settings.Database);
        Assert.Equal(new byte[32], settings.TicketKey);
        Assert.Equal([IPAddress.Loopback], settings.TrustedProxies);
        // The option wins over the environment, where HOPTAIL_DATABASE still says Host=db.
        Assert.Equal("Host=other", ServerCommandLine.Parse(["--database", "Host=other"], name => environment.GetValueOrDefault(name)).Database);
    }

    [Theory]
    [InlineData(new[] { "--port" }, "Expected a value after --port, found none.")]
    [InlineData(new[] { "--port", "70000" }, "from 0 to 65535 after --port, found \"70000\"")]
    [InlineData(new[] { "--workers", "-1" }, "from 1 to 1024 after --workers, found \"-1\"")]
    [InlineData(new[] { "--listen", "localhost" }, "Expected an IP address after --listen, found \"localhost\"")]
    [InlineData(new[] { "--data-dir", "" }, "Expected a folder after --data-dir, found an empty value.")]
    [InlineData(new[] { "--frobnicate" }, "Expected an option (see --help), found \"--frobnicate\".")]
    public void Bad_options_say_what_was_expected(string[] args, string message)
    {
        // Contains rather than Equal, since some cases give just the part of the message that
        // names the range and the value found.
        var error = Assert.Throws<CommandLineException>(() => ServerCommandLine.Parse(args, NoEnvironment.GetValueOrDefault));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_short_ticket_key_in_the_environment_is_refused_without_showing_it()
    {
        string key = Convert.ToBase64String(new byte[] { 1, 2, 3, 4 });

        var error = Assert.Throws<InvalidDataException>(() => ServerCommandLine.Parse([], name => name == "HOPTAIL_TICKET_KEY" ? key : null));

        // Comparing the whole message proves that only the key's length is told, 4 bytes, and no
        // part of its base64 text.
        Assert.Equal("Expected a ticket key of at least 32 bytes in base64 in HOPTAIL_TICKET_KEY, found 4 bytes.", error.Message);
    }
}
