/*
 * Checks where a start takes its score server from and what happens when that source is bad. Each
 * test sets up a settings file in the headless host's data folder, a dictionary in place of the
 * environment, or arguments, then calls Chosen and reads the host's log. A bad address in the
 * environment stops the start with an exception, while trouble with the settings file only logs a
 * warning.
 */
using Hoptail.Desktop.Hosting;

namespace Hoptail.Desktop.Tests.CommandLine;

/// <summary>Which score server a start plays with: the option, the environment, the settings file, or none.</summary>
public sealed class ScoreServerChoiceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Resolve gets its variables from this dictionary, so a variable set on the machine running
    /// the tests cannot change a result.
    /// </summary>
    private readonly Dictionary<string, string> environment = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A missing variable is looked up as null, and null comes back when no server is chosen.
    /// Otherwise the address is in its normalised form, which is why the expected strings end in a
    /// slash that the inputs lack.
    /// </summary>
    private string Chosen(params string[] args) =>
        ScoreServerChoice.Resolve(Hosting.CommandLine.Parse(args), name => environment.GetValueOrDefault(name), host.DataFolder)?.ToString();

    /// <summary>
    /// Replaces the whole file, so a second call within a test leaves nothing of the first.
    /// WriteAllText adds no byte-order mark by itself.
    /// </summary>
    private void Settings(string text) => File.WriteAllText(Path.Combine(host.DataFolder, SettingsFile.FileName), text);

    [Fact]
    public void The_option_wins_over_the_environment_which_wins_over_the_settings_file()
    {
        // All three sources are filled at first and then taken away from the strongest down, so
        // each assertion shows the next one taking over.
        Settings("# where I play\nserver = https://file.example.org\n");
        environment[ScoreServerChoice.EnvironmentVariable] = "https://env.example.org";

        Assert.Equal("https://option.example.org/", Chosen("--server", "https://option.example.org"));
        Assert.Equal("https://env.example.org/", Chosen());
        environment.Clear();
        Assert.Equal("https://file.example.org/", Chosen());
        // The file still names a server at this point, so --offline overrides it too.
        Assert.Null(Chosen("--offline"));
        Assert.Empty(host.Log.Messages(LogType.Warning));
    }

    // Editors on some desktops save UTF-8 with a byte-order mark and Windows line ends.
    [Fact]
    public void A_settings_file_saved_with_a_byte_order_mark_and_windows_line_ends_reads_as_written()
    {
        // Written directly rather than through Settings, because only this encoding puts the mark
        // in front of "server", where it could otherwise become part of the key.
        File.WriteAllText(Path.Combine(host.DataFolder, SettingsFile.FileName), "server = https://file.example.org\r\n", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal("https://file.example.org/", Chosen());
        Assert.Empty(host.Log.Messages(LogType.Warning));
    }

    [Fact]
    public void Without_any_there_is_no_server_and_nothing_is_said()
    {
        Assert.Null(Chosen());
        // Checks all entries, not just warnings: a missing settings file is the normal case and
        // must stay silent.
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void A_bad_address_in_the_environment_stops_the_start_as_a_bad_option_does()
    {
        environment[ScoreServerChoice.EnvironmentVariable] = "scores.example.org";

        var e = Assert.Throws<CommandLineException>(() => Chosen());
        Assert.Equal("Expected a score server's address such as https://scores.example.org, found \"scores.example.org\". (in HOPTAIL_SERVER)", e.Message);
    }

    [Theory]
    [InlineData("server = gopher://old.example.org", "found the scheme \"gopher\"")]
    [InlineData("server =", "found nothing")]
    public void A_bad_line_in_the_settings_file_is_warned_about_and_the_game_plays_without_a_server(string line, string found)
    {
        Settings(line);

        Assert.Null(Chosen());
        string warning = Assert.Single(host.Log.Messages(LogType.Warning));
        Assert.Contains(found, warning);
        Assert.EndsWith("The game plays without a score server.", warning);
    }

    [Fact]
    public void Lines_the_file_does_not_know_are_skipped_with_a_warning_and_a_file_too_large_is_left_alone()
    {
        Settings("colour = blue\nserver = https://file.example.org");
        Assert.Equal("https://file.example.org/", Chosen());
        Assert.Contains("found line 1 \"colour = blue\"; it is skipped.", Assert.Single(host.Log.Messages(LogType.Warning)));

        // The filler line alone is as long as the limit, so the server line before it takes the
        // file over. Since the filler is a comment, only the size can be the reason for refusal.
        Settings("server = https://file.example.org\n" + new string('#', SettingsFile.MaxFileBytes));
        Assert.Null(Chosen());
        // The log still holds the warning from the first half of the test, so the last one is
        // read.
        Assert.Contains("It is left aside this time.", host.Log.Messages(LogType.Warning)[^1]);
        Assert.True(File.Exists(Path.Combine(host.DataFolder, SettingsFile.FileName)));
    }

    [Fact]
    public void A_folder_in_the_settings_file_s_place_is_warned_about_and_left_where_it_is()
    {
        string path = Path.Combine(host.DataFolder, SettingsFile.FileName);
        // A directory under the file's name makes the path exist but impossible to read as a file.
        Directory.CreateDirectory(path);

        Assert.Null(Chosen());
        Assert.EndsWith("It is left aside this time.", Assert.Single(host.Log.Messages(LogType.Warning)));
        Assert.True(Directory.Exists(path));
    }
}
