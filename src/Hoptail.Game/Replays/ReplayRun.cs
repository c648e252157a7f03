using System.Globalization;

namespace Hoptail.Game.Replays;

/// <summary>
/// Plays a replay into a loop instead of the devices, exactly as it was recorded: the clock, screen and last input
/// of its start, its seed, what it took over from its session, then frame by frame its deltas and input. After each
/// frame it checks the run against the recording's story (events, dog digests, the end) and keeps the first frame
/// that differs. A replayed run reports nothing to the game services (see <see cref="ReplayScoreBoard"/>).
/// </summary>
public sealed class ReplayRun : IFrameSystem
{
    private readonly EngineLoop loop;
    private readonly InputTapePlayer player;
    private readonly RunStoryKeeper keeper = new();
    private int comparedEvents;
    private bool started;

    public ReplayRun(EngineLoop loop, Replay replay)
    {
        this.loop = loop ?? throw new ArgumentNullException(nameof(loop));
        Replay = replay ?? throw new ArgumentNullException(nameof(replay));
        replay.RequirePlayable();
        player = new InputTapePlayer(loop, replay.Tape);
    }

    public Replay Replay { get; }

    public int FramesPlayed => player.FramesPlayed;
    public bool HasNextFrame => player.HasNextFrame;

    /// <summary>The first frame (from 1) that went otherwise than the recording; 0 while none has.</summary>
    public int FirstDifferingFrame { get; private set; }

    /// <summary>How that frame differed; null while none has.</summary>
    public string Difference { get; private set; }

    /// <summary>Whether the game has ended the replayed run.</summary>
    public bool Ended => keeper.Ended;

    /// <summary>The run as played so far.</summary>
    public ReplayOutcome Replayed => keeper.Outcome();

    /// <summary>Puts the loop where the recording began and builds the game scene in place of whatever was loaded. Call between frames.</summary>
    public void Start()
    {
        if (started) throw new InvalidOperationException("Expected a replay that has not started, found it started already.");
        started = true;
        player.Prime();
        Random.InitState(Replay.Seed);
        keeper.Begin(Replay.CarryOver, Replay.FrameCount);
        SceneManager.sceneLoaded += OnSceneLoaded;
        try
        {
            loop.LoadFirstScene(GameManager.GameSceneName);
        }
        finally
        {
            SceneManager.sceneLoaded -= OnSceneLoaded;
        }
        loop.AddFrameSystem(this);
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        GameManager manager = GameManager.instance;
        if (manager.IsAlive())
        {
            manager.TakeOver(Replay.CarryOver);
            manager.ScoreBoard = new ReplayScoreBoard();
        }
        keeper.Attach();
    }

    /// <summary>Plays the next recorded frame and checks it.</summary>
    public void PlayFrame()
    {
        player.PlayFrame();
        if (FirstDifferingFrame == 0) Check(player.FramesPlayed);
    }

    public void Tick(float unscaledDeltaTime) => keeper.AfterFrame();

    /// <summary>Stops following the run; the scene stays as it is.</summary>
    public void Stop()
    {
        loop.RemoveFrameSystem(this);
        keeper.Detach();
    }

    public ReplayVerdict Verdict()
    {
        if (FirstDifferingFrame != 0)
        {
            return new ReplayVerdict
            {
                Kind = ReplayVerdictKind.Differs,
                Message = $"Replay differs from frame {FirstDifferingFrame}: {Difference}",
                Replay = Replay,
                Replayed = Replayed,
                FirstDifferingFrame = FirstDifferingFrame,
            };
        }
        if (HasNextFrame) throw new InvalidOperationException($"Expected a replay played to its end, found {FramesPlayed} of {Replay.FrameCount} frames played.");
        return new ReplayVerdict { Kind = ReplayVerdictKind.Matches, Message = $"Replay matches: {Replay.Claim}", Replay = Replay, Replayed = Replayed };
    }

    private void Check(int frame)
    {
        IReadOnlyList<RunEvent> claimed = Replay.Story.Events, replayed = keeper.Story.Events;
        while (comparedEvents < replayed.Count || comparedEvents < claimed.Count && claimed[comparedEvents].Frame <= frame)
        {
            if (comparedEvents >= replayed.Count)
            {
                RunEvent c = claimed[comparedEvents];
                Differ(c.Frame, $"the recording has {Describe(c)}, the replay has none");
                return;
            }
            RunEvent r = replayed[comparedEvents];
            if (comparedEvents >= claimed.Count)
            {
                Differ(r.Frame, $"the replay has {Describe(r)}, the recording has none");
                return;
            }
            RunEvent e = claimed[comparedEvents];
            if (!r.SameAs(e))
            {
                Differ(Math.Min(r.Frame, e.Frame), $"the recording has {Describe(e)} in frame {e.Frame}, the replay {Describe(r)} in frame {r.Frame}");
                return;
            }
            comparedEvents++;
        }
        if (frame % RunStory.CheckpointInterval == 0)
        {
            int index = frame / RunStory.CheckpointInterval - 1;
            if (keeper.Story.Checkpoints[index] != Replay.Story.Checkpoints[index])
            {
                Differ(frame, $"the dog's position, speed or weight is not the recording's (it matched at frame {frame - RunStory.CheckpointInterval})");
                return;
            }
        }
        if (keeper.Ended && keeper.EndFrame < Replay.FrameCount)
        {
            Differ(keeper.EndFrame, $"the replay ended in frame {keeper.EndFrame}, the recording in frame {Replay.FrameCount}");
            return;
        }
        if (frame < Replay.FrameCount) return;
        if (!keeper.Ended)
        {
            Differ(frame, "the recording ended in this frame, the replay plays on");
            return;
        }
        ReplayOutcome outcome = keeper.Outcome();
        if (!outcome.SameAs(Replay.Claim)) Differ(frame, $"the replay ends with {outcome}, the recording claims {Replay.Claim}");
    }

    private void Differ(int frame, string how)
    {
        FirstDifferingFrame = Math.Max(frame, 1);
        Difference = how;
    }

    private static string Describe(RunEvent e) => e.Kind switch
    {
        RunEventKind.Weight => string.Create(CultureInfo.InvariantCulture, $"a weight of {e.Value:R} kg at {e.Seconds:F3} s"),
        RunEventKind.Grade => string.Create(CultureInfo.InvariantCulture, $"a {(Jump.JumpResult)(int)e.Value} landing at {e.Seconds:F3} s"),
        _ => string.Create(CultureInfo.InvariantCulture, $"the difficulty turning {(GameDifficulty)(int)e.Value} at {e.Seconds:F3} s"),
    };
}
