using Hoptail.Server.Hosting;
using Hoptail.Server.Verification;

// The score server. See the README's server section, or run with --help.
if (args is [WorkerLaunch.WorkerOption])
{
    // Standard output carries verdicts only: anything else the game prints goes to standard error.
    TextWriter verdicts = Console.Out;
    Console.SetOut(Console.Error);
    WorkerLoop.Run(Console.In, verdicts, new GameReplayVerifier());
    return 0;
}

ServerSettings settings;
try
{
    settings = ServerCommandLine.Parse(args, Environment.GetEnvironmentVariable);
}
catch (Exception e) when (e is CommandLineException or InvalidDataException)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
if (settings == null)
{
    Console.WriteLine(ServerCommandLine.Usage);
    return 0;
}

try
{
    // Ctrl+C and SIGTERM end the wait; pending runs keep their lease and are taken over after a restart.
    await using ServerApp server = await ServerApp.StartAsync(settings, new ServerApp.Composition(), CancellationToken.None);
    await server.WaitForShutdownAsync();
    if (server.VerificationFailed) return 1;
}
catch (Exception e) when (e is IOException or InvalidDataException or InvalidOperationException or System.Data.Common.DbException)
{
    Console.Error.WriteLine($"The score server could not start: {e.Message}");
    return 1;
}
return 0;
