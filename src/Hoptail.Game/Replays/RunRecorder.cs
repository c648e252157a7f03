namespace Hoptail.Game.Replays;

/// <summary>
/// Records every run of the game scene as it is played. It sits between the input source and the engine (the loop
/// reads <see cref="Input"/>); when the game scene is about to be built it seeds the run from <see cref="Seeds"/>,
/// notes what the run takes over from the session, and starts a tape; when the game ends the run it hands the whole
/// replay to <see cref="RunRecorded"/>. A run left before its end (to the menu, or restarted) is dropped.
/// </summary>
public sealed class RunRecorder : IFrameSystem
{
    private readonly InputRecorder input;
    private readonly RunStoryKeeper keeper = new();
    private int seed;
    private RunCarryOver carryOver;
    private DateTimeOffset startedAt;
    private bool recording;

    /// <summary>Hooks into <paramref name="loop"/>, which must be the running one; the host then reads its input through <see cref="Input"/>.</summary>
    public RunRecorder(EngineLoop loop, IInputSource devices)
    {
        ArgumentNullException.ThrowIfNull(loop);
        if (EngineLoop.Current != loop) throw new ArgumentException("Expected the running engine loop, found another one.", nameof(loop));
        input = new InputRecorder(loop, devices);
        SceneManager.sceneBuilding += OnSceneBuilding;
        SceneManager.sceneLoaded += OnSceneLoaded;
        loop.AddFrameSystem(this);
    }

    /// <summary>The input the engine reads: the devices', written down while a run is recorded.</summary>
    public IInputSource Input => input;

    public IInputSource Devices
    {
        get => input.Source;
        set => input.Source = value;
    }

    public IRunSeedSource Seeds { get; set; } = new SessionSeeds();

    /// <summary>Off, runs are neither seeded nor recorded (while a replay is watched, say).</summary>
    public bool Enabled { get; set; } = true;

    public bool IsRecording => recording;

    /// <summary>Raised in the frame a run ends, with its replay.</summary>
    public event Action<Replay> RunRecorded;

    private void OnSceneBuilding(Scene scene)
    {
        Drop();
        if (!Enabled || scene.name != GameManager.GameSceneName) return;
        seed = Seeds.NextSeed();
        Random.InitState(seed);
        GameManager manager = GameManager.instance;
        carryOver = manager.IsAlive() ? manager.CarryOver : default;
        startedAt = DateTimeOffset.UtcNow;
        input.Begin();
        keeper.Begin(carryOver);
        recording = true;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (recording) keeper.Attach();
    }

    public void Tick(float unscaledDeltaTime)
    {
        if (!recording) return;
        keeper.AfterFrame();
        if (keeper.Ended) Finish();
    }

    private void Finish()
    {
        recording = false;
        InputTape tape = input.End();
        keeper.Detach();
        if (tape.FrameCount != keeper.EndFrame)
        {
            Debug.LogError($"Expected the run's input of all its {keeper.EndFrame} frames on its tape, found {tape.FrameCount}: the engine did not read its input through the recorder, so the run is not kept.");
            return;
        }
        var replay = new Replay(RulesVersion.Current, seed, startedAt, carryOver, tape, keeper.Outcome(), keeper.Story);
        try
        {
            RunRecorded?.Invoke(replay);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    private void Drop()
    {
        if (!recording) return;
        recording = false;
        input.Discard();
        keeper.Detach();
    }
}
