using Hoptail.Bench;
using Hoptail.Bench.ScoreServer;

// Headless benchmarks. Run in Release: dotnet run -c Release --project bench/Hoptail.Bench [frame-loop|physics|spawning|full-game]
// The score server's: ... -- server [--runs N] [--workers N] [--database POSTGRESQL-CONNECTION]
string which = args.Length > 0 ? args[0] : "all";
TextWriter output = Console.Out;
switch (which)
{
    case "all":
        FrameLoopBenchmark.Run(output);
        PhysicsBenchmark.Run(output);
        SpawningBenchmark.Run(output);
        FullGameBenchmark.Run(output);
        break;
    case "frame-loop":
        FrameLoopBenchmark.Run(output);
        break;
    case "physics":
        PhysicsBenchmark.Run(output);
        break;
    case "spawning":
        SpawningBenchmark.Run(output);
        break;
    case "full-game":
        FullGameBenchmark.Run(output);
        break;
    case "server":
        // Not part of "all": it starts worker processes on every core for a while.
        await ServerBenchmark.RunAsync(output, ServerBenchmarkOptions.Parse(args.AsSpan(1)));
        break;
    default:
        Console.Error.WriteLine($"Expected a benchmark name (all, frame-loop, physics, spawning, full-game, server), found \"{which}\".");
        return 2;
}
return 0;
