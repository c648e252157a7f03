/*
 * Turns the arguments and two environment variables into a ServerSettings. Parse walks the
 * arguments once, replacing the settings record with a changed copy for each option, while Value,
 * Number and Address read what follows an option and move the shared index past it. Whatever
 * depends on more than one option, or on the environment, is settled after the loop, so the order
 * of different options does not matter. The environment comes in as a function, so a caller can
 * supply its own variables.
 */
using System.Globalization;
using System.Net;
using Hoptail.Engine;
using Hoptail.Server.Verification;

namespace Hoptail.Server.Hosting;

/// <summary>
/// Reads the server's options. Secrets have environment variables so they stay out of the process list:
/// HOPTAIL_DATABASE (a PostgreSQL connection string) and HOPTAIL_TICKET_KEY (base64); --database still works for a
/// connection string without a password.
/// </summary>
public static class ServerCommandLine
{
    public const string DatabaseVariable = "HOPTAIL_DATABASE";
    public const string TicketKeyVariable = "HOPTAIL_TICKET_KEY";

    /// <summary>
    /// The defaults are written out by hand, so a default changed in ServerSettings must be changed
    /// here too.
    /// </summary>
    public const string Usage = """
        dotnet run --project src/Hoptail.Server -- [options]

          --port N               listen on port N (0: any free port; the log says which); 5170 unless given
          --listen ADDRESS       listen on ADDRESS instead of 127.0.0.1
          --data-dir DIR         keep the SQLite file and the ticket key in DIR (created if missing)
          --database CONNECTION  use PostgreSQL with this connection string instead of SQLite
                                 (or set HOPTAIL_DATABASE, which keeps a password out of the process list)
          --workers N            verification worker processes; one per core unless given
          --queue N              runs that may wait for a worker before "busy"; 4 per worker unless given
          --verify-seconds S     time limit for verifying one run; 60 unless given
          --ticket-hours H       how long a run ticket stays valid; 2 unless given
          --max-replay-bytes N   the largest replay taken; 1048576 unless given
          --rate-address N       requests a minute from one address; 300 unless given
          --rate-token N         requests a minute with one token; 120 unless given
          --registrations N      registrations an hour from one address; 10 unless given
          --trusted-proxy ADDR   believe X-Forwarded-For from this proxy (repeatable)
          --help                 show this text

        The ticket signing key is HOPTAIL_TICKET_KEY (base64, at least 32 bytes) when set, else the file ticket.key
        in the data folder, made at the first start.
        """;

    /// <summary>The settings, or null when the caller asked for help. Throws <see cref="CommandLineException"/> on a bad option.</summary>
    public static ServerSettings Parse(IReadOnlyList<string> args, Func<string, string> environment)
    {
        var settings = new ServerSettings();
        string dataFolder = null;
        // Read before the loop so that --database overrides it. A blank value on the command line
        // therefore also cancels the variable and leads back to SQLite.
        string database = environment(DatabaseVariable);
        var proxies = new List<IPAddress>();
        // Needed because QueueCapacity already holds a default counted from the cores, so its
        // value cannot tell whether the option was given.
        bool queueGiven = false;
        // The helpers leave i on the value they took, and the loop's own step then reaches the
        // next option: for "--port 80 --queue 9", i goes from 0 to 1 inside Number, then to 2.
        for (int i = 0; i < args.Count; i++)
        {
            string option = args[i];
            switch (option)
            {
                case "--help":
                    // Returns at once, so later arguments are not checked, but a bad option before
                    // it has already thrown.
                    return null;
                case "--port":
                    // Giving an option twice keeps the last value; only --trusted-proxy collects
                    // them all.
                    settings = settings with { Port = Number(args, ref i, 0, 65535) };
                    break;
                case "--listen":
                    settings = settings with { Listen = Address(args, ref i) };
                    break;
                case "--data-dir":
                    dataFolder = Value(args, ref i);
                    // Path.GetFullPath below throws its own exception on an empty path; this gives
                    // a message that names the option.
                    if (string.IsNullOrWhiteSpace(dataFolder)) throw new CommandLineException("Expected a folder after --data-dir, found an empty value.");
                    break;
                case "--database":
                    database = Value(args, ref i);
                    break;
                case "--workers":
                    settings = settings with { Workers = Number(args, ref i, 1, 1024) };
                    break;
                case "--queue":
                    settings = settings with { QueueCapacity = Number(args, ref i, 1, 1_000_000) };
                    queueGiven = true;
                    break;
                case "--verify-seconds":
                    settings = settings with { VerificationTimeLimit = TimeSpan.FromSeconds(Number(args, ref i, 1, 3600)) };
                    break;
                case "--ticket-hours":
                    // At most 168 hours, which is a week.
                    settings = settings with { TicketLifetime = TimeSpan.FromHours(Number(args, ref i, 1, 24 * 7)) };
                    break;
                case "--max-replay-bytes":
                    // The upper end, 67,108,864 bytes, leaves room for ConfigureKestrel to add its
                    // margin without overflowing an int.
                    settings = settings with { MaxReplayBytes = Number(args, ref i, 1024, 64 * 1024 * 1024) };
                    break;
                case "--rate-address":
                    settings = settings with { RequestsPerMinutePerAddress = Number(args, ref i, 1, 1_000_000) };
                    break;
                case "--rate-token":
                    settings = settings with { RequestsPerMinutePerToken = Number(args, ref i, 1, 1_000_000) };
                    break;
                case "--registrations":
                    settings = settings with { RegistrationsPerHourPerAddress = Number(args, ref i, 1, 1_000_000) };
                    break;
                case "--trusted-proxy":
                    proxies.Add(Address(args, ref i));
                    break;
                default:
                    throw new CommandLineException($"Expected an option (see --help), found \"{option}\".");
            }
        }
        // A key that is not base64 or is too short throws InvalidDataException from
        // TicketKeyFile.Parse, not CommandLineException.
        string key = environment(TicketKeyVariable);
        // The queue follows the final worker count: "--workers 3" gives 4 * 3 = 12 places, while
        // adding "--queue 5" gives 5, in either order. A given folder is made absolute here, so a
        // later change of the current directory cannot move it.
        return settings with
        {
            QueueCapacity = queueGiven ? settings.QueueCapacity : 4 * settings.Workers,
            DataFolder = dataFolder != null ? Path.GetFullPath(dataFolder) : Path.Combine(DataFolder.Resolve(null, environment), "Server"),
            Database = string.IsNullOrWhiteSpace(database) ? null : database,
            TicketKey = string.IsNullOrWhiteSpace(key) ? null : TicketKeyFile.Parse(key, TicketKeyVariable),
            TrustedProxies = proxies,
        };
    }

    /// <summary>
    /// Expects i on the option and leaves it on the value. Text starting with "--" counts as a
    /// missing value, so "--data-dir --port 80" fails at --data-dir instead of using a folder
    /// called "--port".
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        string option = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new CommandLineException($"Expected a value after {option}, found none.");
        }
        return args[++i];
    }

    private static int Number(IReadOnlyList<string> args, ref int i, int min, int max)
    {
        // Kept before Value moves i, so that the message can name the option.
        string option = args[i];
        string text = Value(args, ref i);
        // NumberStyles.None takes digits only, so "-1", "+5" and "1,000" are refused. A number too
        // large for an int fails to parse and gets the same message as one out of range.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value < min || value > max)
        {
            throw new CommandLineException($"Expected a whole number from {min} to {max} after {option}, found \"{text}\".");
        }
        return value;
    }

    private static IPAddress Address(IReadOnlyList<string> args, ref int i)
    {
        string option = args[i];
        string text = Value(args, ref i);
        // Takes IPv4 and IPv6 addresses; host names such as "localhost" are refused, since nothing
        // is looked up.
        return IPAddress.TryParse(text, out IPAddress address)
            ? address
            : throw new CommandLineException($"Expected an IP address after {option}, found \"{text}\".");
    }
}
