namespace Hoptail.Game.Replays;

/// <summary>
/// What happened in a run, frame by frame: its events in order (weight changes, graded landings, difficulty
/// changes), and every <see cref="CheckpointInterval"/> frames a short digest of the dog's state. A replay that
/// plays out otherwise shows it at the first event or checkpoint that differs; the game-over chart draws the events.
/// </summary>
public sealed class RunStory
{
    public const int CheckpointInterval = 10;

    private readonly List<RunEvent> events;
    private readonly List<ushort> checkpoints;

    public RunStory(int expectedFrames = 0)
    {
        events = new List<RunEvent>(Math.Min(expectedFrames / 8 + 16, 4096));
        checkpoints = new List<ushort>(Math.Min(expectedFrames / CheckpointInterval + 1, 1 << 16));
    }

    public RunStory(IEnumerable<RunEvent> events, IEnumerable<ushort> checkpoints)
    {
        this.events = new List<RunEvent>(events);
        this.checkpoints = new List<ushort>(checkpoints);
    }

    public IReadOnlyList<RunEvent> Events => events;

    /// <summary>The digest after frame (i + 1) × <see cref="CheckpointInterval"/>, for each i.</summary>
    public IReadOnlyList<ushort> Checkpoints => checkpoints;

    public void Add(RunEvent e) => events.Add(e);

    public void AddCheckpoint(ushort digest) => checkpoints.Add(digest);

    /// <summary>Checkpoints a run of <paramref name="frames"/> frames has.</summary>
    public static int CheckpointsFor(int frames) => frames / CheckpointInterval;
}
