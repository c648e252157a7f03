using Hoptail.Bench;

// Headless benchmarks. Run in Release: dotnet run -c Release --project bench/Hoptail.Bench [frame-loop|physics|spawning|full-game|replays [FOLDER]]
string which = args.Length > 0 ? args[0] : "all";
TextWriter output = Console.Out;
switch (which)
{
    case "all":
        FrameLoopBenchmark.Run(output);
        PhysicsBenchmark.Run(output);
        SpawningBenchmark.Run(output);
        FullGameBenchmark.Run(output);
        ReplayBenchmark.Run(output, null);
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
    case "replays":
        ReplayBenchmark.Run(output, args.Length > 1 ? args[1] : null);
        break;
    default:
        Console.Error.WriteLine($"Expected a benchmark name (all, frame-loop, physics, spawning, full-game, replays), found \"{which}\".");
        return 2;
}
return 0;
