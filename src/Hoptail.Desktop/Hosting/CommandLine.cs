/*
 * Turns the argument list into one LaunchOptions value, or throws a CommandLineException at the
 * first thing it cannot accept. Parse goes through the arguments once, splitting off an inline
 * value, refusing repeats and letting a switch pick the option. The local functions Value and
 * NoValue settle whether an option takes a value, and the small converters below check its text.
 * Rules about combinations run only after the loop, so the order in which options are typed does
 * not matter to them.
 */
using System.Globalization;

namespace Hoptail.Desktop.Hosting;

/// <summary>Reads the command line into <see cref="LaunchOptions"/>. Options take their value as the next argument or after '='.</summary>
public static class CommandLine
{
    /// <summary>
    /// Nothing ties this text to the switch in Parse, so an option added, renamed or removed there
    /// has to be changed here by hand as well.
    /// </summary>
    public const string Usage =
        """
        Usage: Hoptail [options]

          --frames N         quit after N frames
          --runs N           quit once N runs have ended (each kept in the data folder)
          --screenshot FILE  save the last frame as a PNG image (not with --headless)
          --seed S           seed the game's random numbers with the whole number S
          --data-dir DIR     keep the game's files in DIR (created if missing)
          --offline          run as if the game services were unavailable (no score server either)
          --server URL       play online with the score server at URL (https, or http on this machine);
                             else HOPTAIL_SERVER, else the line "server = URL" in the data folder's Settings.txt
          --scene NAME       start in the scene NAME (MainMenu, OutdoorTrampoline)
          --log FILE         also write the log to FILE
          --headless         run without a window or sound, 60 frames per second of game time, as fast as possible
          --autoplay         let the automatic player play (in a window, a person may play along)
          --autoplay-skill S the automatic player's skill, from 0 (timing far off) to 1 (always on time); 0.85 unless given
          --replay FILE      watch the replay FILE (Space or a click skips 5 s ahead, Escape leaves); with --headless,
                             check it and print the outcome: the same weight, or the first frame that differs
          --window WxH       open the window at W × H pixels (at least 270x480); the last size is kept otherwise
          --fullscreen       start in full screen (F11 switches back and forth)
          --write-icons DIR  write the game's icon as PNG files of the usual sizes under DIR, laid out as an icon
                             theme (DIR/48x48/apps/hoptail.png, ...), and quit
          --version          show the game's version
          --help             show this text

        Controls: click or Space to time a bounce (a click also barks), arrows or A/D to steer, Q/E or the left
        stick to tilt, the mouse or the right stick to rock, Escape to pause, Home to send the game to the
        background, F11 for full screen.
        """;

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        // Holds option names without their values, so "--seed 1 --seed=2" counts as a repeat.
        var seen = new HashSet<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string argument = args[i];
            string name = argument;
            string inlineValue = null;
            int equals = argument.IndexOf('=');
            // Only the first '=' splits, so "--log=a=b" gives the name "--log" and the value
            // "a=b". The index must be above 2 so that at least one character follows the dashes;
            // "--=x" stays whole and ends in the default case.
            if (argument.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = argument[..equals];
                inlineValue = argument[(equals + 1)..];
            }
            // The short form is stored under the long name, so "-h --help" is refused as a repeat
            // too.
            if (!seen.Add(name == "-h" ? "--help" : name))
            {
                throw new CommandLineException($"Expected {name} at most once, found it again.");
            }

            // Fetches the current option's value, and must be called at most once per option
            // because it may advance the loop's own i. For "--frames 10 --offline", i moves from 0
            // to 1 here and the loop then goes on at 2, so "10" is never read as an option. An
            // inline value leaves i alone.
            string Value(string what)
            {
                if (inlineValue != null) return RequireText(inlineValue, name, what);
                if (i + 1 >= args.Count) throw new CommandLineException($"Expected {what} after {name}, found nothing.");
                string next = args[++i];
                // A forgotten value would otherwise swallow the next option. A single dash passes,
                // so "--seed -5" works; a value that really starts with two dashes can still be
                // given after '='.
                if (next.StartsWith("--", StringComparison.Ordinal))
                {
                    throw new CommandLineException($"Expected {what} after {name}, found the option {next}.");
                }
                return RequireText(next, name, what);
            }

            void NoValue()
            {
                // The test is for null, not for empty text, so "--offline=" is refused as well.
                if (inlineValue != null) throw new CommandLineException($"Expected no value after {name}, found \"{inlineValue}\".");
            }

            switch (name)
            {
                case "--frames":
                    options = options with { Frames = Count(Value("a number of frames"), name, "frames") };
                    break;
                case "--runs":
                    options = options with { Runs = Count(Value("a number of runs"), name, "runs") };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = PngFileName(Value("an image file name ending in .png"), name) };
                    break;
                case "--seed":
                    options = options with { Seed = WholeNumber(Value("a whole number"), name) };
                    break;
                case "--data-dir":
                    options = options with { DataDirectory = Value("a folder") };
                    break;
                case "--scene":
                    options = options with { SceneName = Value("a scene name") };
                    break;
                case "--log":
                    options = options with { LogPath = Value("a log file name") };
                    break;
                case "--server":
                    options = options with { Server = ServerAddress(Value("a score server's address"), name) };
                    break;
                case "--offline":
                    NoValue();
                    options = options with { Offline = true };
                    break;
                case "--headless":
                    NoValue();
                    options = options with { Headless = true };
                    break;
                case "--autoplay":
                    NoValue();
                    options = options with { Autoplay = true };
                    break;
                case "--autoplay-skill":
                    options = options with { AutoplaySkill = Skill(Value("a skill from 0 to 1"), name) };
                    break;
                case "--replay":
                    options = options with { ReplayPath = Value("a replay file") };
                    break;
                case "--window":
                    options = options with { Window = Window(Value("a window size WxH"), name) };
                    break;
                case "--fullscreen":
                    NoValue();
                    options = options with { FullScreen = true };
                    break;
                case "--write-icons":
                    options = options with { IconFolder = Value("a folder") };
                    break;
                case "--version":
                    NoValue();
                    options = options with { ShowVersion = true };
                    break;
                case "--help":
                case "-h":
                    NoValue();
                    options = options with { ShowHelp = true };
                    break;
                default:
                    // Stray words without dashes end up here too, and the whole argument is
                    // quoted, including any inline value.
                    throw new CommandLineException($"Expected one of the options listed below, found \"{argument}\".");
            }
        }
        if (options.Headless && options.ScreenshotPath != null)
        {
            throw new CommandLineException("Expected no --screenshot with --headless, found both: a headless run draws nothing to capture.");
        }
        // Runs before the remaining pair checks, so a clash with the replay is reported ahead of
        // those.
        if (options.ReplayPath != null) RequireAlone(options);
        if (options.Offline && options.Server != null)
        {
            throw new CommandLineException("Expected either --offline or --server, found both: offline, the game talks to no server.");
        }
        if (options.Headless && (options.Window != null || options.FullScreen))
        {
            throw new CommandLineException("Expected no --window or --fullscreen with --headless, found both: a headless run opens no window.");
        }
        // The skill is null unless it was given, which tells "not given" apart from a given 0.
        if (options.AutoplaySkill != null && !options.Autoplay)
        {
            throw new CommandLineException("Expected --autoplay with --autoplay-skill, found the skill alone.");
        }
        return options;
    }

    // A replay brings its own scene, seed and input; a headless check plays it to its end.
    private static void RequireAlone(LaunchOptions options)
    {
        // Names only the first clash in this order: "--autoplay --seed 3" with a replay reports
        // --autoplay. A frame limit clashes only when headless, so a replay watched in a window
        // may still be cut short by --frames.
        string clash = options.Autoplay ? "--autoplay" : options.SceneName != null ? "--scene" : options.Seed != null ? "--seed"
            : options.Runs != null ? "--runs" : options.Headless && options.Frames != null ? "--frames" : null;
        if (clash != null)
        {
            throw new CommandLineException($"Expected no {clash} with --replay, found both: a replay plays the scene, seed and input it was recorded with, to its end when checked.");
        }
    }

    /// <summary>
    /// Blank text is refused, but accepted text is returned untrimmed.
    /// </summary>
    private static string RequireText(string value, string name, string what) =>
        string.IsNullOrWhiteSpace(value) ? throw new CommandLineException($"Expected {what} after {name}, found an empty value.") : value;

    /// <summary>
    /// A null result means the address was refused, and the parser's own explanation becomes the
    /// message.
    /// </summary>
    private static Hoptail.Services.ServerAddress ServerAddress(string text, string name) =>
        Hoptail.Services.ServerAddress.Parse(text, out string problem) ?? throw new CommandLineException($"{problem} (after {name})");

    /// <summary>
    /// Looks only at the ending, in either case, so "shot.PNG" passes; the disk is not touched
    /// here.
    /// </summary>
    private static string PngFileName(string text, string name) =>
        text.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? text
            : throw new CommandLineException($"Expected an image file name ending in .png after {name}, found \"{text}\".");

    private static int Count(string text, string name, string what)
    {
        // NumberStyles.None takes digits alone, so "+5", "-1", "1,000" and " 5" fail to parse, as
        // does a number too large for int. "0" parses and is caught by the lower bound.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count < 1)
        {
            throw new CommandLineException($"Expected a whole number of {what} of at least 1 after {name}, found \"{text}\".");
        }
        return count;
    }

    private static WindowSize Window(string text, string name)
    {
        WindowSize? size = WindowSize.Parse(text);
        // Text that is not a size and a size outside the limits get the same message, which states
        // the whole accepted range.
        if (size is not WindowSize allowed || !allowed.IsAllowed)
        {
            WindowSize smallest = WindowSize.Smallest;
            throw new CommandLineException(
                $"Expected a window size WxH from {smallest} to {WindowSize.LargestSide}x{WindowSize.LargestSide} after {name}, found \"{text}\".");
        }
        return allowed;
    }

    private static float Skill(string text, string name)
    {
        // The invariant culture makes "0.85" read alike on every machine, while "0,85" fails.
        // Signs and exponents are not allowed. The range test is written as a negated "inside"
        // because comparisons with NaN are false, so NaN is refused too.
        if (!float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float skill) || !(skill >= 0f && skill <= 1f))
        {
            throw new CommandLineException($"Expected a skill from 0 to 1 after {name}, found \"{text}\".");
        }
        return skill;
    }

    private static int WholeNumber(string text, string name)
    {
        // Unlike Count, this allows a leading sign and zero: "-7", "+7" and "0" are all valid.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
        {
            throw new CommandLineException($"Expected a whole number from {int.MinValue} to {int.MaxValue} after {name}, found \"{text}\".");
        }
        return value;
    }
}
