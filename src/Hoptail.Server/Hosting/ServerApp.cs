/*
 * Builds and runs the score server. The public StartAsync prepares the data folder, opens and
 * migrates the store and finds the ticket key; one private overload then fills the service
 * container and builds the app, and the other checks the worker, orders the middleware and starts
 * listening. A failure unwinds through the same stages: the app is disposed by the one that built
 * it, the store by the one that opened it. Once a ServerApp is returned it owns both, and
 * DisposeAsync must be called to release them.
 */
using Hoptail.Server.Http;
using Hoptail.Server.Runs;
using Hoptail.Server.Storage;
using Hoptail.Server.Tickets;
using Hoptail.Server.Verification;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Timeouts;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Hoptail.Server.Hosting;

/// <summary>
/// The score server put together and started: store migrated, key loaded, Kestrel listening, lanes running.
/// <see cref="Address"/> is where it listens (useful with port 0). Tests and benchmarks start it in-process with
/// their own lanes or logging through <see cref="Composition"/>.
/// </summary>
public sealed class ServerApp : IAsyncDisposable
{
    // Far more than the workers can keep busy; past it new connections wait in the kernel's backlog.
    private const int MaxConnections = 4096;

    private readonly WebApplication app;
    private readonly IScoreStore store;

    private ServerApp(WebApplication app, IScoreStore store, Uri address)
    {
        this.app = app;
        this.store = store;
        Address = address;
    }

    public Uri Address { get; }

    public IServiceProvider Services => app.Services;

    /// <summary>What a caller may change before the server starts: the lanes, the clock, the log.</summary>
    public sealed record Composition
    {
        /// <summary>
        /// Given the provider, returns a factory that makes one verification per call. Null picks
        /// WorkerLanes, and only then is the worker process checked at start.
        /// </summary>
        public Func<IServiceProvider, Func<IRunVerification>> Lanes { get; init; }
        public TimeProvider Clock { get; init; } = TimeProvider.System;
        /// <summary>
        /// Null logs to the console. A custom action replaces the console, but the filter on
        /// Microsoft.AspNetCore is added after it either way.
        /// </summary>
        public Action<ILoggingBuilder> Logging { get; init; }
        public GameRules Rules { get; init; } = GameReplayVerifier.Rules;
    }

    public static async Task<ServerApp> StartAsync(ServerSettings settings, Composition composition, CancellationToken cancellation)
    {
        // The folder holds the ticket key: made for its owner only, when the server makes it.
        if (!Directory.Exists(settings.DataFolder))
        {
            // The overload that takes a Unix mode is not supported on Windows, hence the branch. A
            // folder that already exists keeps the permissions it has.
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(settings.DataFolder);
            else Directory.CreateDirectory(settings.DataFolder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        // Null alone selects SQLite, so a blank connection string has to become null earlier, as
        // ServerCommandLine.Parse does.
        IScoreStore store = settings.Database != null
            ? new PostgresScoreStore(settings.Database)
            : new SqliteScoreStore(Path.Combine(settings.DataFolder, SqliteScoreStore.FileName));
        try
        {
            await store.MigrateAsync(cancellation);
            // A key in the settings wins, and then the key file is neither read nor made.
            byte[] key = settings.TicketKey ?? TicketKeyFile.LoadOrCreate(settings.DataFolder);
            return await StartAsync(settings, composition, store, key, cancellation);
        }
        catch
        {
            // Covers migration, the key and the later stages. On success the store is left open,
            // because the returned ServerApp now owns it.
            await store.DisposeAsync();
            throw;
        }
    }

    private static async Task<ServerApp> StartAsync(ServerSettings settings, Composition composition, IScoreStore store, byte[] key,
        CancellationToken cancellation)
    {
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            EnvironmentName = Environments.Production,
            ContentRootPath = AppContext.BaseDirectory,
        });
        ConfigureKestrel(builder.WebHost, settings);
        ConfigureLogging(builder.Logging, composition.Logging);
        IServiceCollection services = builder.Services;
        services.AddSingleton(settings);
        // The container does not dispose instances handed to it ready-made, so the store needs its
        // own disposal here and in DisposeAsync.
        services.AddSingleton(store);
        services.AddSingleton(new TicketSigner(key));
        services.AddSingleton(new VerificationQueue(settings.QueueCapacity, settings.Workers));
        services.AddSingleton(composition.Clock);
        services.AddSingleton(composition.Rules);
        // Runs when the lanes are first resolved, so a custom function can ask the provider for
        // anything registered here.
        services.AddSingleton(provider => (composition.Lanes ?? WorkerLanes)(provider));
        services.AddSingleton<RunSubmissions>();
        services.AddSingleton<VerdictSignals>();
        services.AddSingleton<PlayerAuthentication>();
        // Must stay registered exactly once: VerificationFailed finds it among the hosted services
        // with Single.
        services.AddHostedService<VerificationService>();
        services.AddProblemDetails();
        // The timeout works by cancelling HttpContext.RequestAborted, so it only cuts short work
        // that was given that token.
        services.AddRequestTimeouts(options => options.DefaultPolicy = new RequestTimeoutPolicy
        {
            Timeout = settings.RequestTimeout,
            TimeoutStatusCode = StatusCodes.Status504GatewayTimeout,
        });
        RateLimits.Add(services, settings);

        WebApplication app = builder.Build();
        try
        {
            return await StartAsync(app, settings, composition, store, cancellation);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
    }

    private static async Task<ServerApp> StartAsync(WebApplication app, ServerSettings settings, Composition composition, IScoreStore store,
        CancellationToken cancellation)
    {
        // Comes before listening, so a failed check ends the start without a request having been
        // accepted. Custom lanes may use no worker process, so they skip it.
        if (composition.Lanes == null)
        {
            ILogger logger = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger<WorkerProcessVerification>();
            await WorkerProbe.CheckAsync(settings.Worker ?? WorkerLaunch.OfThisServer(), settings.VerificationTimeLimit, logger, cancellation);
        }
        // Goes first so that everything after it sees the forwarded client address and scheme
        // instead of the proxy's.
        if (settings.TrustedProxies.Count > 0) app.UseForwardedHeaders(ForwardedFrom(settings));
        app.UseExceptionHandler();
        app.UseStatusCodePages();
        // The rate limiter and the timeouts read policies from the chosen endpoint, such as the
        // one on registration, so routing has to run before them.
        app.UseRouting();
        app.UseRateLimiter();
        app.UseRequestTimeouts();
        ApiRoutes.Map(app);
        await app.StartAsync(cancellation);

        // Read only after the start, because with port 0 the real port is unknown until Kestrel
        // has bound it. ConfigureKestrel listens on one endpoint, so the first address is the one
        // wanted.
        string listening = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>().Addresses.First();
        // Names PostgreSQL without its connection string, which may hold a password.
        app.Logger.LogInformation("Score server listening on {Address}, {Store}, {Workers} workers, queue of {Queue}",
            listening, settings.Database != null ? "PostgreSQL" : "SQLite in " + settings.DataFolder, settings.Workers, settings.QueueCapacity);
        return new ServerApp(app, store, new Uri(listening));
    }

    /// <summary>
    /// The settings, logger and launch are looked up once and shared; each call of the returned
    /// factory makes a new verification. The launch falls back just as in the check at start, so
    /// keep the two alike or the check will try a different worker from the one used.
    /// </summary>
    private static Func<IRunVerification> WorkerLanes(IServiceProvider provider)
    {
        var settings = provider.GetRequiredService<ServerSettings>();
        ILogger logger = provider.GetRequiredService<ILoggerFactory>().CreateLogger<WorkerProcessVerification>();
        WorkerLaunch launch = settings.Worker ?? WorkerLaunch.OfThisServer();
        return () => new WorkerProcessVerification(launch, settings.VerificationTimeLimit, logger);
    }

    /// <summary>
    /// The body limit follows the replay cap: the default 1,048,576 bytes plus 65,536 gives
    /// 1,114,112.
    /// </summary>
    private static void ConfigureKestrel(IWebHostBuilder host, ServerSettings settings)
    {
        host.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Listen(settings.Listen, settings.Port);
            // The replay endpoint reads its own cap exactly; this only stops a body far beyond any cap.
            kestrel.Limits.MaxRequestBodySize = settings.MaxReplayBytes + 64 * 1024;
            kestrel.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
            // Without these two limits a client that sends its headers slowly, or idles between
            // requests, could hold one of the limited connections for longer.
            kestrel.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(10);
            kestrel.Limits.KeepAliveTimeout = TimeSpan.FromSeconds(60);
            kestrel.Limits.MaxConcurrentConnections = MaxConnections;
        });
    }

    private static void ConfigureLogging(ILoggingBuilder logging, Action<ILoggingBuilder> custom)
    {
        logging.ClearProviders();
        if (custom != null)
        {
            custom(logging);
        }
        else
        {
            logging.AddSimpleConsole(console =>
            {
                console.SingleLine = true;
                console.TimestampFormat = "yyyy-MM-dd HH:mm:ss ";
            });
        }
        logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
    }

    private static ForwardedHeadersOptions ForwardedFrom(ServerSettings settings)
    {
        var options = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto };
        // Only the proxies named are believed; the framework's default trusts loopback, which would let a local client
        // choose its own address.
        options.KnownIPNetworks.Clear();
        // By default loopback is in both lists, as an IPv4 network in one and the IPv6 address in
        // the other, so both have to be emptied.
        options.KnownProxies.Clear();
        foreach (var proxy in settings.TrustedProxies) options.KnownProxies.Add(proxy);
        return options;
    }

    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    /// <summary>Whether the lanes stopped on a failure of their own (which stops the server), not on a request to stop.</summary>
    public bool VerificationFailed =>
        app.Services.GetServices<IHostedService>().OfType<VerificationService>().Single().ExecuteTask is { IsFaulted: true };

    /// <summary>
    /// The order matters: stopping lets running requests and the verification service finish while
    /// the store is still open, and the store goes last because they may use it until then.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        await store.DisposeAsync();
    }
}
