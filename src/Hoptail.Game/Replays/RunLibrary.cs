namespace Hoptail.Game.Replays;

/// <summary>
/// The program's runs as its host set them up: the recorder of the runs played, the store of the kept ones, the
/// theater that shows a replay in the window, and the run the game-over card tells about. A host that keeps no runs
/// (a test, a headless check) leaves them unset, and the screens that show runs show none.
/// </summary>
public static class RunLibrary
{
    public static RunRecorder Recorder { get; set; }
    public static ReplayStore Store { get; set; }
    public static ReplayTheater Theater { get; set; }

    /// <summary>The run the game-over card tells about: the one that ended last, played or watched.</summary>
    public static Replay Charted { get; private set; }

    /// <summary>Rises with every run charted, so a card can tell a run that ended after its scene was built.</summary>
    public static int ChartedVersion { get; private set; }

    /// <summary>Called in the frame a run ends, in its scene.</summary>
    public static void Chart(Replay replay)
    {
        Charted = replay;
        ChartedVersion++;
    }

    /// <summary>
    /// Sets up the recording of the runs played on <paramref name="loop"/> (the running one), the runs kept in
    /// <paramref name="dataFolder"/> and the theater that shows them; the host then reads its input through the
    /// returned recorder's <see cref="RunRecorder.Input"/>.
    /// </summary>
    public static RunRecorder Install(EngineLoop loop, string dataFolder)
    {
        Recorder = new RunRecorder(loop, null);
        Store = new ReplayStore(dataFolder);
        Theater = new ReplayTheater(loop, Recorder);
        Recorder.RunRecorded += Store.KeepLater;
        Recorder.RunRecorded += Chart;
        return Recorder;
    }

    public static void Clear()
    {
        Recorder = null;
        Store = null;
        Theater = null;
        Charted = null;
        ChartedVersion = 0;
    }
}
