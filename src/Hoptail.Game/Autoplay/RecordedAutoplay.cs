using Hoptail.Game.Replays;

namespace Hoptail.Game.Autoplay;

/// <summary>
/// One run of the game scene played headless by the automatic player and recorded as the window records its runs:
/// the load the score server's checks and benchmarks are tried with. The game keeps program-wide state, reset
/// before and after; one recording plays at a time.
/// </summary>
public static class RecordedAutoplay
{
    private static readonly Lock OneAtATime = new();

    /// <summary>
    /// Plays until the first run ends and returns its replay; the run is seeded with <paramref name="seed"/>, or from
    /// the session's random numbers without one. Throws <see cref="TimeoutException"/> if the run outlasts
    /// <paramref name="maxSeconds"/> of play.
    /// </summary>
    public static Replay Record(AutoPlayerSettings player, int? seed = null, float frameDelta = 1f / 60f, float maxSeconds = 600f)
    {
        lock (OneAtATime)
        {
            GameStatics.ResetForNewProgram();
            PlatformServices.Clear();
            Replay recorded = null;
            try
            {
                using var host = new HeadlessHost(frameDelta);
                GameScenes.Register(host.Loop);
                var recorder = new RunRecorder(host.Loop, host.Input);
                if (seed is int s) recorder.Seeds = new FixedSeed(s);
                recorder.RunRecorded += replay => recorded ??= replay;
                host.Loop.InputSource = recorder.Input;
                host.Loop.AddFrameSystem(new AutoPlayer(host.Input, player));
                host.Loop.LoadFirstScene(GameManager.GameSceneName);
                if (!host.RunUntil(() => recorded != null, (int)(maxSeconds / frameDelta)))
                {
                    throw new TimeoutException($"Expected the automatic player's run{(seed is int n ? $" of seed {n}" : "")} to end within {maxSeconds} s of play, found it still going.");
                }
            }
            finally
            {
                GameStatics.ResetForNewProgram();
                PlatformServices.Clear();
            }
            return recorded;
        }
    }

    private sealed class FixedSeed(int seed) : IRunSeedSource
    {
        public int NextSeed() => seed;
    }
}
