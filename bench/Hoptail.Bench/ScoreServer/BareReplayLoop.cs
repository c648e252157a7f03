using Hoptail.Game.Replays;

namespace Hoptail.Bench.ScoreServer;

/// <summary>
/// Replays runs bare, one after another on a thread of its own in this process, while the server is under load: the
/// cost of a replay on the machine as it is at that moment, busy workers and all, to set the server's cost against.
/// The game keeps process-wide state, so nothing else may run the game in this process meanwhile (the server's
/// workers are processes of their own).
/// </summary>
internal sealed class BareReplayLoop
{
    private readonly IReadOnlyList<RecordedRun> runs;
    private readonly List<double> seconds = new();
    private readonly Thread thread;
    private volatile bool stopping;

    public BareReplayLoop(IReadOnlyList<RecordedRun> runs)
    {
        this.runs = runs;
        thread = new Thread(Loop) { IsBackground = true, Name = "bare replays" };
    }

    /// <summary>Processor time of the loop's thread in all, its replays and what lies between them.</summary>
    public double TotalSeconds { get; private set; }

    public void Start() => thread.Start();

    /// <summary>Stops after the replay under way; the median processor time of one replay.</summary>
    public double Stop()
    {
        stopping = true;
        thread.Join();
        seconds.Sort();
        return seconds.Count == 0 ? double.NaN : seconds[seconds.Count / 2];
    }

    public int Replays => seconds.Count;

    private void Loop()
    {
        double started = ThreadCpu.Seconds();
        for (int i = 0; !stopping; i = (i + 1) % runs.Count)
        {
            double before = ThreadCpu.Seconds();
            ReplayVerdict verdict = ReplayVerifier.Verify(runs[i].Replay);
            if (!verdict.Matches) throw new InvalidOperationException($"Expected a recorded run to replay as recorded, found: {verdict.Message}");
            seconds.Add(ThreadCpu.Seconds() - before);
        }
        TotalSeconds = ThreadCpu.Seconds() - started;
    }
}
