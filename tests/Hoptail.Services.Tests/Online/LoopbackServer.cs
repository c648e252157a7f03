using Hoptail.Server.Hosting;
using Hoptail.Server.Verification;
using Microsoft.Extensions.Logging;

namespace Hoptail.Services.Tests.Online;

/// <summary>
/// The real score server in this process on 127.0.0.1, verifying real replays in its own worker processes, over a
/// fresh data folder on a <see cref="FastClock"/>. It can be stopped and started again on the same port and folder, as
/// a server that went down and came back. Disposing stops it and removes the folder.
/// </summary>
public sealed class LoopbackServer : IAsyncDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hoptail-online-server-").FullName;
    private readonly FastClock clock = new();
    private ServerApp app;
    private int port;

    public ServerAddress Address { get; private set; }

    public bool IsRunning => app != null;

    public async Task StartAsync()
    {
        if (app != null) return;
        var settings = new ServerSettings
        {
            Port = port,
            DataFolder = folder,
            Workers = 2,
            QueueCapacity = 16,
            // On the fast clock two real hours would pass in seven seconds.
            TicketLifetime = TimeSpan.FromDays(3650),
            Lease = TimeSpan.FromDays(3650),
            RequestsPerMinutePerAddress = 100_000,
            RequestsPerMinutePerToken = 100_000,
            RegistrationsPerHourPerAddress = 100_000,
            Worker = WorkerLaunch.OfAssembly(typeof(ServerApp).Assembly.Location),
        };
        var composition = new ServerApp.Composition
        {
            Clock = clock,
            Logging = logging => logging.SetMinimumLevel(LogLevel.Warning),
        };
        app = await ServerApp.StartAsync(settings, composition, CancellationToken.None);
        port = app.Address.Port;
        Address = ServerAddress.Parse(app.Address.ToString(), out string problem) ?? throw new InvalidOperationException(problem);
    }

    public async Task StopAsync()
    {
        if (app == null) return;
        await app.DisposeAsync();
        app = null;
    }

    /// <summary>Stops or starts it from a test that drives the game on its own thread, which must not give that thread up.</summary>
    public void Stop() => Task.Run(StopAsync).GetAwaiter().GetResult();

    public void Start() => Task.Run(StartAsync).GetAwaiter().GetResult();

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
            // A file still held open only leaves a temporary folder behind.
        }
    }
}
