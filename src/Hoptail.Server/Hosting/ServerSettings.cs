using System.Net;

namespace Hoptail.Server.Hosting;

/// <summary>Everything the command line can set, with the defaults a single server on one machine needs.</summary>
public sealed record ServerSettings
{
    public const int DefaultPort = 5170;

    public IPAddress Listen { get; init; } = IPAddress.Loopback;

    /// <summary>0 takes a free port; the server logs the address it got.</summary>
    public int Port { get; init; } = DefaultPort;

    public string DataFolder { get; init; }

    /// <summary>A PostgreSQL connection string; null keeps the SQLite file in the data folder.</summary>
    public string Database { get; init; }

    /// <summary>The ticket signing key; null reads (or first makes) the key file in the data folder.</summary>
    public byte[] TicketKey { get; init; }

    public int Workers { get; init; } = Environment.ProcessorCount;
    public int QueueCapacity { get; init; } = 4 * Environment.ProcessorCount;
    public TimeSpan VerificationTimeLimit { get; init; } = TimeSpan.FromSeconds(60);
    public TimeSpan TicketLifetime { get; init; } = TimeSpan.FromHours(2);

    /// <summary>How long a pending run belongs to the server that took it before another may take it over.</summary>
    public TimeSpan Lease { get; init; } = TimeSpan.FromMinutes(10);

    public TimeSpan SweepInterval { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>Clocks of client and server may differ a little; this much more play than wall time is forgiven.</summary>
    public TimeSpan ClockSlack { get; init; } = TimeSpan.FromSeconds(5);

    public int MaxReplayBytes { get; init; } = 1024 * 1024;

    /// <summary>Bodies of the JSON requests (a name) are tiny.</summary>
    public int MaxJsonBodyBytes { get; init; } = 4 * 1024;

    public int RequestsPerMinutePerAddress { get; init; } = 300;
    public int RequestsPerMinutePerToken { get; init; } = 120;
    public int RegistrationsPerHourPerAddress { get; init; } = 10;
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>How to start a worker; null runs this server's own program with --worker.</summary>
    public Verification.WorkerLaunch Worker { get; init; }

    /// <summary>Proxies whose X-Forwarded-For is believed; no one else's is.</summary>
    public IReadOnlyList<IPAddress> TrustedProxies { get; init; } = [];

    public double MaxGameSeconds(long ticketIssuedAt, long submittedAt) =>
        (submittedAt - ticketIssuedAt) / 1000.0 + ClockSlack.TotalSeconds;
}
