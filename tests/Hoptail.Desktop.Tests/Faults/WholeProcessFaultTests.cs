using Hoptail.Desktop.Hosting;

namespace Hoptail.Desktop.Tests.Faults;

/// <summary>The game as a program of its own, where a fault must end in a message and an exit code rather than a crash.</summary>
public sealed class WholeProcessFaultTests
{
    private const string NoDeviceLine = "[info] " + PlayerMessages.NoSoundDevice;

    // Every sound system the device library may try on Linux, pointed at nothing, so no device opens on any machine.
    private static readonly Dictionary<string, string> NoSoundSystem = new()
    {
        ["PULSE_SERVER"] = "unix:/nonexistent/hoptail-no-sound",
        ["PIPEWIRE_REMOTE"] = "hoptail-no-sound",
        ["ALSA_CONFIG_PATH"] = "/dev/null",
        ["JACK_DEFAULT_SERVER"] = "hoptail-no-sound",
        ["JACK_NO_START_SERVER"] = "1",
    };

    private static readonly Dictionary<string, string> NoDisplay = new()
    {
        ["DISPLAY"] = null,
        ["WAYLAND_DISPLAY"] = null,
    };

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [Theory]
    [InlineData("MainMenu", "[info] Sign in wizard starting")]
    [InlineData("OutdoorTrampoline", "[info] Game state: Running")]
    public async Task AHeadlessRunPlaysTheRealSceneWithNoDisplayAndEndsWell(string scene, string sign)
    {
        GameProcessResult run = await GameProcess.RunAsync(["--headless", "--frames", "300", "--scene", scene], NoDisplay);

        Assert.True(run.ExitCode == ExitCode.Success, run.ToString());
        Assert.Contains(sign, Lines(run.Output));
        Assert.DoesNotContain(Lines(run.Output), line => line.StartsWith("[error]", StringComparison.Ordinal));
        Assert.Equal("", run.Errors);
    }

    [Fact]
    public async Task AWindowWithoutADisplayEndsWithAMessageInsteadOfACrash()
    {
        GameProcessResult run = await GameProcess.RunAsync(["--frames", "30"], NoDisplay);

        Assert.True(run.ExitCode == ExitCode.Failure, run.ToString());
        Assert.Equal([PlayerMessages.NoDisplay], Lines(run.Errors));
    }

    [WindowFact]
    public async Task WithoutAnAudioDeviceTheWindowedGameRunsSilentAndSaysSoOnce()
    {
        GameProcessResult run = await GameProcess.RunAsync(["--frames", "30"], NoSoundSystem);

        Assert.True(run.ExitCode == ExitCode.Success, run.ToString());
        Assert.Single(Lines(run.Output), line => line == NoDeviceLine);
        Assert.DoesNotContain(Lines(run.Output), line => line.StartsWith("[error]", StringComparison.Ordinal));
    }
}
