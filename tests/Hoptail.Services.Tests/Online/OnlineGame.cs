using System.Diagnostics;
using Hoptail.Game.Autoplay;
using Hoptail.Game.Replays;

namespace Hoptail.Services.Tests.Online;

/// <summary>
/// A fresh program headless with the desktop's score-server services, the run recorder and the automatic player wired
/// as the desktop wires them, over a data folder that outlives it, so a second program can start where the first
/// stopped. Every frame's time is measured, and every request is watched for the thread it leaves from.
/// </summary>
internal sealed class OnlineGame : IDisposable
{
    public const float FrameDelta = 1f / 60f;

    private readonly AutoPlayer player;
    private bool sceneLoaded;

    public OnlineGame(ServerAddress server, string dataFolder, ScoreServerOptions options = null, float skill = 0.3f)
    {
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
        Options = options ?? TestOptions;
        Host = new HeadlessHost(FrameDelta, dataFolder);
        Requests = new ThreadWatchingHandler(ScoreServerClient.Sockets(Options), Environment.CurrentManagedThreadId);
        Services = new OnlineGameServices(new LocalProfileStore(dataFolder), new ScoreServerClient(server, Options, Requests),
            new RunOutbox(dataFolder, Options.MaxReplayBytes), Options, "tester");
        Host.Loop.AddFrameSystem(Services);
        DesktopServices.Install(Host.Loop, Services, offline: false);
        GameScenes.Register(Host.Loop);
        RunRecorder recorder = RunLibrary.Install(Host.Loop, dataFolder);
        recorder.Devices = Host.Input;
        Host.Loop.InputSource = recorder.Input;
        Services.Attach(recorder);
        recorder.RunRecorded += Replays.Add;
        Services.Heard += News.Add;
        // Made once, before any run: it seeds itself from the game's random numbers, which a run's seed then owns.
        player = new AutoPlayer(Host.Input, new AutoPlayerSettings { Skill = skill });
        // The menu's persistent sign-in wizard, through which the scoreboard posts the local best.
        WizardObject.Build();
        Frame();
    }

    /// <summary>Quick to give up and quick to try again, so a test sees several tries.</summary>
    public static ScoreServerOptions TestOptions => new()
    {
        RequestTimeout = TimeSpan.FromSeconds(2),
        TransferTimeout = TimeSpan.FromSeconds(3),
        ConnectTimeout = TimeSpan.FromSeconds(2),
        RetryFirst = TimeSpan.FromMilliseconds(200),
        RetryMost = TimeSpan.FromSeconds(1),
        VerdictWait = TimeSpan.FromSeconds(1),
        VerdictPatience = TimeSpan.FromSeconds(60),
    };

    public HeadlessHost Host { get; }
    public OnlineGameServices Services { get; }
    public ScoreServerOptions Options { get; }
    public ThreadWatchingHandler Requests { get; }
    public List<Replay> Replays { get; } = new();
    public List<PostNews> News { get; } = new();

    /// <summary>How long each frame took on the machine, in milliseconds.</summary>
    public List<double> FrameTimes { get; } = new();

    /// <summary>Frames that ran while a request waited for its answer.</summary>
    public int FramesDuringRequests { get; private set; }

    public GameManager Manager => GameManager.instance;

    public void Frame()
    {
        long started = Stopwatch.GetTimestamp();
        Host.Frame();
        FrameTimes.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        if (Requests.InFlight > 0) FramesDuringRequests++;
    }

    /// <summary>
    /// Runs frames until the condition holds or <paramref name="seconds"/> of real time pass. With
    /// <paramref name="idle"/> each frame is followed by a millisecond's rest, as the game waits for its display.
    /// </summary>
    public bool RunUntil(Func<bool> condition, double seconds, bool idle = false)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed.TotalSeconds > seconds) return false;
            Frame();
            if (idle) Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Registers the name and waits for the first run ticket.</summary>
    public void SignIn(string name)
    {
        bool? answer = null;
        Services.ChosenName = name;
        Services.Authenticate(success => answer = success);
        Assert.True(RunUntil(() => answer != null, 20, idle: true), "Expected the sign-in to answer within 20 s, found no answer.");
        Assert.True(answer, $"Expected to sign in as {name}, found: {Services.Problem}");
        AwaitTicket();
    }

    public void AwaitTicket() =>
        Assert.True(RunUntil(() => Services.HasTicketInHand, 20, idle: true), "Expected a run ticket within 20 s, found none in hand.");

    /// <summary>Starts a run of the game scene with the automatic player; <see cref="FinishRun"/> plays it to its end.</summary>
    public void StartRun()
    {
        if (sceneLoaded) SceneManager.LoadScene(GameManager.GameSceneName);
        else Host.Loop.LoadFirstScene(GameManager.GameSceneName);
        sceneLoaded = true;
        Host.Loop.AddFrameSystem(player);
        Assert.True(RunUntil(() => Manager.IsAlive() && Manager.State == GameState.Running, 60), "Expected the run to be under way within a minute.");
    }

    /// <summary>Plays the run to its end; the automatic player then stops, so the game rests on its game-over card.</summary>
    public Replay FinishRun()
    {
        int before = Replays.Count;
        Assert.True(RunUntil(() => Replays.Count > before, 120), "Expected the automatic player's run to end within two minutes.");
        Host.Loop.RemoveFrameSystem(player);
        return Replays[^1];
    }

    public Replay PlayRun()
    {
        StartRun();
        return FinishRun();
    }

    /// <summary>Waits for the news of the kind given about <paramref name="run"/>; news that ends its way otherwise fails at once.</summary>
    public PostNews AwaitNews(Replay run, PostNewsKind kind, double seconds = 90)
    {
        PostNews found = null;
        RunUntil(() => (found = News.FindLast(n => n.RecordedAt == run.RecordedAt && (n.Kind == kind || Ends(n.Kind)))) != null, seconds, idle: true);
        string heard = string.Join(", ", News.Where(n => n.RecordedAt == run.RecordedAt).Select(n => $"{n.Kind} {n.Problem?.Message}{n.Run?.Reason}"));
        Assert.True(found?.Kind == kind, $"Expected the run of {run.Claim.Weight} kg to be {kind} within {seconds} s, found: {heard}");
        return found;
    }

    private static bool Ends(PostNewsKind kind) => kind is PostNewsKind.Refused or PostNewsKind.Verified or PostNewsKind.NotCounted or PostNewsKind.Dropped;

    /// <summary>Median, 99th percentile and longest of the program's frames, for the test's output.</summary>
    public string FrameReport() => FrameReport(FrameTimes);

    /// <summary>The same of some frames' times, in milliseconds.</summary>
    public static string FrameReport(IEnumerable<double> frames)
    {
        double[] sorted = frames.Order().ToArray();
        if (sorted.Length == 0) return "no frames";
        return $"{sorted.Length} frames: median {sorted[sorted.Length / 2]:0.00} ms, 99th percentile {sorted[(int)(sorted.Length * 0.99)]:0.00} ms, longest {sorted[^1]:0.00} ms";
    }

    public void Dispose()
    {
        Services.Dispose();
        Host.Dispose();
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
    }
}
