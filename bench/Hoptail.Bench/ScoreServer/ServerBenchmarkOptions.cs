/*
 * Turns pairs of option and value from the command line into one record, starting from defaults
 * and throwing ArgumentException at the first pair it cannot take.
 */
using System.Globalization;

namespace Hoptail.Bench.ScoreServer;

/// <summary>How the score server's benchmark runs: how many runs to hand in, to how many workers, on which database.</summary>
public sealed record ServerBenchmarkOptions(int Runs, int Workers, string Database)
{
    public static ServerBenchmarkOptions Parse(ReadOnlySpan<string> args)
    {
        var options = new ServerBenchmarkOptions(150, Environment.ProcessorCount, null);
        for (int i = 0; i < args.Length; i++)
        {
            // Looked up before the option is recognised, so an unknown option in last place is
            // reported as lacking its value.
            string value = i + 1 < args.Length ? args[i + 1] : throw new ArgumentException($"Expected a value after {args[i]}, found none.");
            options = args[i] switch
            {
                "--runs" => options with { Runs = Number(args[i], value) },
                "--workers" => options with { Workers = Number(args[i], value) },
                "--database" => options with { Database = value },
                _ => throw new ArgumentException($"Expected --runs, --workers or --database, found \"{args[i]}\"."),
            };
            i++;
        }
        return options;
    }

    /// <summary>
    /// NumberStyles.None admits digits alone, so "+5", " 5" and "1,000" are refused, as are 0 and
    /// numbers too large for an int.
    /// </summary>
    private static int Number(string option, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new ArgumentException($"Expected a whole number above 0 after {option}, found \"{value}\".");
}
