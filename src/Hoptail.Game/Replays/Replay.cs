namespace Hoptail.Game.Replays;

/// <summary>
/// One recorded run: the rules it was played under, its seed, what it took over from the session, the input tape
/// (clock at the start, then per frame the delta, screen size and input), the outcome it claims and its story.
/// Read from a file it also carries the file's content hash.
/// </summary>
public sealed class Replay
{
    private float[] deltas;

    public Replay(int rulesVersion, int seed, DateTimeOffset recordedAt, RunCarryOver carryOver, InputTape tape, ReplayOutcome claim, RunStory story)
    {
        RulesVersion = rulesVersion;
        Seed = seed;
        RecordedAt = recordedAt;
        CarryOver = carryOver;
        Tape = tape ?? throw new ArgumentNullException(nameof(tape));
        Claim = claim ?? throw new ArgumentNullException(nameof(claim));
        Story = story ?? throw new ArgumentNullException(nameof(story));
    }

    public int RulesVersion { get; }
    public int Seed { get; }
    public DateTimeOffset RecordedAt { get; }
    public RunCarryOver CarryOver { get; }
    public InputTape Tape { get; }
    public ReplayOutcome Claim { get; }
    public RunStory Story { get; }

    /// <summary>The SHA-256 of the file it was read from, in lower-case hex; null for a run not yet written.</summary>
    public string Hash { get; internal set; }

    public int FrameCount => Tape.FrameCount;

    /// <summary>Whether this game can play it again: a replay recorded under other rules would end another way.</summary>
    public bool Playable => RulesVersion == Replays.RulesVersion.Current;

    /// <summary>Each frame's delta in seconds, as the engine took it: what a judge of slow motion looks at.</summary>
    public IReadOnlyList<float> Deltas => deltas ??= ReadDeltas(Tape);

    internal void KnowDeltas(float[] read) => deltas = read;

    /// <summary>Throws <see cref="ReplayRefusedException"/> for a replay that is not <see cref="Playable"/>.</summary>
    public void RequirePlayable()
    {
        if (Playable) return;
        throw new ReplayRefusedException(ReplayRefusal.OtherRulesVersion,
            $"Expected a replay recorded under rules version {Replays.RulesVersion.Current}, found rules version {RulesVersion}: another version of the game plays it otherwise.");
    }

    internal static float[] ReadDeltas(InputTape tape)
    {
        var reader = new InputTapeReader(tape.Records);
        var frame = new InputFrame();
        var read = new float[tape.FrameCount];
        reader.Read(frame);
        for (int i = 0; i < read.Length; i++)
        {
            reader.Read(frame);
            read[i] = reader.Delta;
        }
        if (!reader.AtEnd) throw new InputTapeException(reader.RecordsRead, reader.Position, $"the tape to end after {tape.FrameCount} frames", "more records");
        return read;
    }
}
