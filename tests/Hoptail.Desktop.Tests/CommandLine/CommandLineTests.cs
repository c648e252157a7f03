/*
 * Checks how an argument list becomes a LaunchOptions value, and what a refusal says when it
 * cannot. The tests go through the Parse helper, and the accepting ones mostly compare the whole
 * result with an expected value, so an option set by mistake fails them as surely as one that was
 * missed. Refusals are kept in one table of argument lists and full messages, covering missing
 * values, values out of range, repeated options and options that contradict each other. Nothing
 * here opens a window or starts the game; only the parser runs.
 */
using Hoptail.Desktop.Hosting;

namespace Hoptail.Desktop.Tests.CommandLine;

public sealed class CommandLineTests
{
    /// <summary>
    /// The Hosting prefix is needed: inside this namespace the bare name CommandLine means the
    /// namespace itself, not the parser class. With params, Parse() hands over an empty array
    /// rather than null.
    /// </summary>
    private static LaunchOptions Parse(params string[] args) => Hosting.CommandLine.Parse(args);

    [Fact]
    public void NoArgumentsStartAWindowInTheDefaultScene()
    {
        // Equality is by value here, so this holds only while an empty command line leaves each
        // property at the default that LaunchOptions itself declares.
        Assert.Equal(new LaunchOptions(), Parse());
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // Flags and options with values are mixed on purpose: --offline and --autoplay must not
        // swallow the option that follows them, and "-42" must be taken as the value of --seed
        // although it starts with a dash.
        LaunchOptions options = Parse(
            "--frames", "120", "--screenshot", "out/last.png", "--seed", "-42", "--data-dir", "saves", "--offline",
            "--scene", "RenderTest", "--log", "run.log", "--autoplay", "--autoplay-skill", "0.4", "--runs", "3", "--window", "1200x600", "--fullscreen");

        // A new option belongs both in the arguments above and in this expected value; given in
        // only one of them, the two sides differ and the test fails.
        Assert.Equal(
            new LaunchOptions
            {
                Frames = 120,
                ScreenshotPath = "out/last.png",
                Seed = -42,
                DataDirectory = "saves",
                Offline = true,
                SceneName = "RenderTest",
                LogPath = "run.log",
                Autoplay = true,
                AutoplaySkill = 0.4f,
                Runs = 3,
                Window = new WindowSize(1200, 600),
                FullScreen = true,
            },
            options);
    }

    [Fact]
    public void AReplayIsWatchedOrWithHeadlessChecked()
    {
        // While a replay is watched in a window, a frame count and a screenshot are allowed beside
        // it. The same --frames is refused once --headless joins --replay, as a row of the refusal
        // table below shows.
        Assert.Equal(new LaunchOptions { ReplayPath = "best.replay", Frames = 600, ScreenshotPath = "end.png" },
            Parse("--replay", "best.replay", "--frames", "600", "--screenshot", "end.png"));
        // With --headless the replay is checked instead of shown. The path comes after an equals
        // sign this time, so both spellings of --replay are covered.
        Assert.Equal(new LaunchOptions { ReplayPath = "best.replay", Headless = true, DataDirectory = "saves" },
            Parse("--replay=best.replay", "--headless", "--data-dir", "saves"));
    }

    [Fact]
    public void ValuesMayFollowAnEqualsSign()
    {
        // The bare --headless after two options with equals signs shows that the two styles can be
        // mixed in one command line.
        LaunchOptions options = Parse("--frames=3", "--scene=RenderTest", "--headless");

        Assert.Equal(new LaunchOptions { Frames = 3, SceneName = "RenderTest", Headless = true }, options);
    }

    /// <summary>
    /// 270x480 is the smallest size accepted, so the first row sits exactly on the lower limit. The
    /// second has a capital X as separator, and the third, three times as high as it is wide, shows
    /// that the shape of the window is not restricted.
    /// </summary>
    [Theory]
    [InlineData("270x480", 270, 480)]
    [InlineData("1920X1080", 1920, 1080)]
    [InlineData("300x900", 300, 900)]
    public void AWindowSizeIsReadEitherCase(string text, int width, int height)
    {
        Assert.Equal(new WindowSize(width, height), Parse("--window", text).Window);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void HelpIsAskedForEitherWay(string argument)
    {
        // Only ShowHelp is looked at, so this says nothing about the other properties when help is
        // asked for.
        Assert.True(Parse(argument).ShowHelp);
    }

    /// <summary>
    /// Rows sit just outside the limits where there are any: 269 and 479 are one below the smallest
    /// window, 16385 one above the largest, and 99999999999 does not fit an int. A value that
    /// merely starts with a dash, such as "-5" or "-540x960", is quoted as a bad value, whereas a
    /// known option in the value's place, as in "--screenshot --frames 1", is named as an option.
    /// NaN needs its own row because it is neither below 0 nor above 1. The rows with two valid
    /// options test contradictions, which show only when the options are seen together.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames" }, "Expected a number of frames after --frames, found nothing.")]
    [InlineData(new[] { "--frames", "0" }, "Expected a whole number of frames of at least 1 after --frames, found \"0\".")]
    [InlineData(new[] { "--frames", "ten" }, "Expected a whole number of frames of at least 1 after --frames, found \"ten\".")]
    [InlineData(new[] { "--frames", "-5" }, "Expected a whole number of frames of at least 1 after --frames, found \"-5\".")]
    [InlineData(new[] { "--seed", "1.5" }, "Expected a whole number from -2147483648 to 2147483647 after --seed, found \"1.5\".")]
    [InlineData(new[] { "--seed", "99999999999" }, "Expected a whole number from -2147483648 to 2147483647 after --seed, found \"99999999999\".")]
    [InlineData(new[] { "--screenshot", "--frames", "1" }, "Expected an image file name ending in .png after --screenshot, found the option --frames.")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "Expected an image file name ending in .png after --screenshot, found \"shot.jpg\".")]
    [InlineData(new[] { "--scene=" }, "Expected a scene name after --scene, found an empty value.")]
    [InlineData(new[] { "--offline=yes" }, "Expected no value after --offline, found \"yes\".")]
    [InlineData(new[] { "--frames", "1", "--frames", "2" }, "Expected --frames at most once, found it again.")]
    [InlineData(new[] { "--fullscreen=yes" }, "Expected no value after --fullscreen, found \"yes\".")]
    [InlineData(new[] { "--window" }, "Expected a window size WxH after --window, found nothing.")]
    [InlineData(new[] { "--window", "big" }, "Expected a window size WxH from 270x480 to 16384x16384 after --window, found \"big\".")]
    [InlineData(new[] { "--window", "269x480" }, "Expected a window size WxH from 270x480 to 16384x16384 after --window, found \"269x480\".")]
    [InlineData(new[] { "--window", "540x479" }, "Expected a window size WxH from 270x480 to 16384x16384 after --window, found \"540x479\".")]
    [InlineData(new[] { "--window", "16385x960" }, "Expected a window size WxH from 270x480 to 16384x16384 after --window, found \"16385x960\".")]
    [InlineData(new[] { "--window", "-540x960" }, "Expected a window size WxH from 270x480 to 16384x16384 after --window, found \"-540x960\".")]
    [InlineData(new[] { "--window", "540x960x2" }, "Expected a window size WxH from 270x480 to 16384x16384 after --window, found \"540x960x2\".")]
    [InlineData(new[] { "--window=540 x 960" }, "Expected a window size WxH from 270x480 to 16384x16384 after --window, found \"540 x 960\".")]
    [InlineData(new[] { "--window", "99999999999x960" }, "Expected a window size WxH from 270x480 to 16384x16384 after --window, found \"99999999999x960\".")]
    [InlineData(new[] { "--headless", "--fullscreen" }, "Expected no --window or --fullscreen with --headless, found both: a headless run opens no window.")]
    [InlineData(new[] { "--server", "ftp://scores.example.org" }, "Expected an http or https address for the score server, found the scheme \"ftp\". (after --server)")]
    [InlineData(new[] { "--server", "http://scores.example.org" }, "Expected https for a score server on another machine (the player's token must not travel unencrypted), found http://scores.example.org. (after --server)")]
    [InlineData(new[] { "--server", "https://scores.example.org", "--offline" }, "Expected either --offline or --server, found both: offline, the game talks to no server.")]
    [InlineData(new[] { "scene.txt" }, "Expected one of the options listed below, found \"scene.txt\".")]
    [InlineData(new[] { "--headless", "--screenshot", "x.png" }, "Expected no --screenshot with --headless, found both: a headless run draws nothing to capture.")]
    [InlineData(new[] { "--autoplay=yes" }, "Expected no value after --autoplay, found \"yes\".")]
    [InlineData(new[] { "--autoplay", "--autoplay-skill", "1.5" }, "Expected a skill from 0 to 1 after --autoplay-skill, found \"1.5\".")]
    [InlineData(new[] { "--autoplay", "--autoplay-skill", "-0.2" }, "Expected a skill from 0 to 1 after --autoplay-skill, found \"-0.2\".")]
    [InlineData(new[] { "--autoplay", "--autoplay-skill=NaN" }, "Expected a skill from 0 to 1 after --autoplay-skill, found \"NaN\".")]
    [InlineData(new[] { "--autoplay-skill", "0.5" }, "Expected --autoplay with --autoplay-skill, found the skill alone.")]
    [InlineData(new[] { "--runs", "0" }, "Expected a whole number of runs of at least 1 after --runs, found \"0\".")]
    [InlineData(new[] { "--replay" }, "Expected a replay file after --replay, found nothing.")]
    [InlineData(new[] { "--replay", "a.replay", "--autoplay" }, "Expected no --autoplay with --replay, found both: a replay plays the scene, seed and input it was recorded with, to its end when checked.")]
    [InlineData(new[] { "--replay", "a.replay", "--seed", "3" }, "Expected no --seed with --replay, found both: a replay plays the scene, seed and input it was recorded with, to its end when checked.")]
    [InlineData(new[] { "--replay", "a.replay", "--headless", "--frames", "10" }, "Expected no --frames with --replay, found both: a replay plays the scene, seed and input it was recorded with, to its end when checked.")]
    public void ABadArgumentIsRefusedWithWhatWasExpectedAndFound(string[] args, string message)
    {
        // Assert.Throws accepts this exact type only, so a FormatException or OverflowException
        // escaping from number parsing fails the row instead of passing as a refusal.
        var error = Assert.Throws<CommandLineException>(() => Parse(args));
        // The complete text is compared, so rewording a message in the parser means changing its
        // rows here too.
        Assert.Equal(message, error.Message);
    }
}
