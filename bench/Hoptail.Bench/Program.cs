using Hoptail.Bench;

// Benchmarks. Run in Release: dotnet run -c Release --project bench/Hoptail.Bench [frame-loop|physics|spawning|full-game|full-game-window]
// All but the last are headless; full-game-window needs a display (xvfb-run) and is not part of "all".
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
    case "full-game-window":
        FullGameBenchmark.RunInWindow(output);
        break;
    default:
        Console.Error.WriteLine($"Expected a benchmark name (all, frame-loop, physics, spawning, full-game, full-game-window), found \"{which}\".");
        return 2;
}
return 0;
