using System.Diagnostics;
using Hoptail.Game.Autoplay;

namespace Hoptail.Game.Tests.Soak;

/// <summary>
/// One program playing runs headless with the automatic player, each run with a seed of its own drawn from a master
/// seed: from the main menu into the game, to game over, then Replay straight into the next run after odd runs and
/// the main-menu button back to the menu after even ones (the time limit leaves through the pause menu instead). It
/// takes the figures in the menu, a moment after it has loaded, after the early run and every so many runs; and at the
/// "Go!" of each of the last few runs and of the first run after the early one to begin on each difficulty.
/// </summary>
internal sealed class SoakRun
{
    public const float FrameDelta = 1f / 60f;

    /// <summary>
    /// So many of the last runs have their starts taken that one on a difficulty an early run began on is among them;
    /// the early starts are taken before these.
    /// </summary>
    public const int LateStartCount = 10;

    // The figures in the menu are taken this long after it has loaded, when its own start-up has settled: past the
    // music's fade-out of the game's track (about 2.3 s after game over; none after leaving a paused run, whose music
    // had stopped), so that both ways back find the menu's track fading in.
    private const int MenuSettleFrames = 180;

    private readonly int runs;
    private readonly int earlyRun;
    private readonly int progressInterval;
    private readonly AutoPlayerSettings settings;
    private readonly System.Random seeds;

    public SoakRun(int runs, int earlyRun, int progressInterval, AutoPlayerSettings settings, int masterSeed, IReadOnlyCollection<string> expectedErrors)
    {
        this.runs = runs;
        this.earlyRun = earlyRun;
        this.progressInterval = progressInterval;
        this.settings = settings;
        seeds = new System.Random(masterSeed);
        Log = new LogTally(expectedErrors);
    }

    public LogTally Log { get; }
    public List<RunRecord> Records { get; } = new();
    public List<(int Run, SoakFigures Figures)> MenuFigures { get; } = new();
    public SoakFigures EarlyMenu { get; private set; }
    public SoakFigures LastMenu { get; private set; }
    public List<RunStart> EarlyStarts { get; } = new();
    public List<RunStart> LateStarts { get; } = new();
    public TimeSpan Elapsed { get; private set; }

    // Generous for one run: the menu, the introduction, the longest run the limit allows and the game-over menu.
    private int FrameLimit => (int)(runs * (20f + MathF.Min(settings.RunTimeLimit, 600f)) / FrameDelta);

    public void Play()
    {
        var watch = Stopwatch.StartNew();
        using var host = new HeadlessHost(FrameDelta);
        GameScenes.Register(host.Loop);
        var player = new AutoPlayer(host.Input, settings);
        player.RunEnded += Records.Add;
        host.Loop.AddFrameSystem(player);

        Scene scene = default;
        int seed = 0;
        int menuFrames = -1;
        bool startSeen = false;
        host.Loop.LoadFirstScene(GameManager.MenuSceneName);
        for (int frame = 0; LastMenu == null; frame++)
        {
            if (frame >= FrameLimit)
            {
                throw new TimeoutException($"Expected {runs} runs within {FrameLimit} frames, found {Records.Count}, in {SceneManager.GetActiveScene().name} (seed {seed}).");
            }
            host.Frame();
            Scene now = SceneManager.GetActiveScene();
            if (now != scene)
            {
                scene = now;
                Log.Take(host.Log, seed);
                if (now.name == GameManager.GameSceneName)
                {
                    seed = seeds.Next();
                    Random.InitState(seed);
                }
                menuFrames = now.name == GameManager.MenuSceneName ? 0 : -1;
                startSeen = false;
            }
            // The choice is read at the press, well after the run's end was counted.
            player.AtGameOver = Records.Count % 2 == 1 ? GameOverChoice.Replay : GameOverChoice.MainMenu;
            if (!startSeen && now.name == GameManager.GameSceneName && GameManager.instance.State == GameState.Running)
            {
                startSeen = true;
                TakeStartFigures(host.Loop);
            }
            if (menuFrames >= 0 && ++menuFrames == MenuSettleFrames) TakeMenuFigures(host.Loop);
        }
        Log.Take(host.Log, seed);
        Elapsed = watch.Elapsed;
    }

    /// <summary>
    /// The starts compared: the latest late one on a difficulty an early start began on, and that early start (none
    /// when no late start has one).
    /// </summary>
    public (RunStart Early, RunStart Late) ComparedStarts
    {
        get
        {
            for (int i = LateStarts.Count - 1; i >= 0; i--)
            {
                RunStart late = LateStarts[i];
                RunStart early = EarlyStarts.Find(start => start.Difficulty == late.Difficulty);
                if (early != null) return (early, late);
            }
            return (null, LateStarts.Count > 0 ? LateStarts[^1] : null);
        }
    }

    // A run begins on the difficulty the one before ended on, and its introduction leaves the engine holding different
    // things on each: on Easy a cloud the dog lands on stays, on Normal it breaks and waits to come back (a delayed
    // call), on Hard it goes for good and stops listening to the buffs (a handler fewer). So starts are compared only
    // between runs that began on the same difficulty.
    private void TakeStartFigures(EngineLoop loop)
    {
        int run = Records.Count + 1;
        GameDifficulty difficulty = GameManager.instance.Difficulty;
        bool late = run > runs - LateStartCount;
        bool firstOnDifficulty = run > earlyRun + 1 && !late && !EarlyStarts.Exists(start => start.Difficulty == difficulty);
        if (!late && !firstOnDifficulty) return;
        var start = new RunStart(run, difficulty, SoakFigures.Take(loop));
        if (firstOnDifficulty) EarlyStarts.Add(start);
        if (late) LateStarts.Add(start);
    }

    private void TakeMenuFigures(EngineLoop loop)
    {
        int run = Records.Count;
        if (run != earlyRun && run % progressInterval != 0 && run < runs) return;
        SoakFigures figures = SoakFigures.Take(loop);
        MenuFigures.Add((run, figures));
        if (run == earlyRun) EarlyMenu = figures;
        if (run >= runs) LastMenu = figures;
    }
}
