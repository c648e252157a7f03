using Hoptail.Bench;
using Hoptail.Bench.ScoreServer;

// Benchmarks. Run in Release: dotnet run -c Release --project bench/Hoptail.Bench
//   [frame-loop|physics|spawning|full-game|full-game-window|full-game-fixed CROWD FRAMES|replays [FOLDER]|loudness [--wav FOLDER | --recording FILE.wav]]
// The score server's: ... -- server [--runs N] [--workers N] [--database POSTGRESQL-CONNECTION]
// All but full-game-window are headless; it needs a display (xvfb-run). Neither it nor server is part of "all".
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
    case "full-game-window":
        FullGameBenchmark.RunInWindow(output);
        break;
    case "full-game-fixed" when args.Length == 3 && int.TryParse(args[1], out int crowd) && int.TryParse(args[2], out int frames) && crowd >= 0 && frames > 0:
        FullGameBenchmark.RunFixed(output, crowd, frames);
        break;
    case "full-game-fixed":
        Console.Error.WriteLine($"Expected full-game-fixed CROWD FRAMES, two whole numbers (CROWD 0 or more, FRAMES above 0), found: {string.Join(' ', args.Skip(1))}");
        return 2;
    case "server":
        // Not part of "all": it starts worker processes on every core for a while.
        ServerBenchmarkOptions options;
        try
        {
            options = ServerBenchmarkOptions.Parse(args.AsSpan(1));
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        await ServerBenchmark.RunAsync(output, options);
        break;
    case "loudness" when args.Length == 1:
        LoudnessReport.Run(output);
        break;
    case "loudness" when args.Length == 3 && (args[1] == "--wav" || args[1] == "--recording"):
        try
        {
            if (args[1] == "--wav") LoudnessReport.Run(output, args[2]);
            else RecordingLoudness.Run(output, args[2]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        break;
    case "loudness":
        Console.Error.WriteLine($"Expected 'loudness', 'loudness --wav FOLDER' or 'loudness --recording FILE.wav', found \"{string.Join(' ', args)}\".");
        return 2;
    default:
        Console.Error.WriteLine($"Expected a benchmark name (all, frame-loop, physics, spawning, full-game, full-game-window, replays, loudness, server), found \"{which}\".");
        return 2;
}
return 0;
