using Hoptail.Game.Autoplay;
using Hoptail.Game.Replays;

namespace Hoptail.Services.Tests.Online;

/// <summary>One short run of the real game played headless by a clumsy automatic player, and copies of it that claim other weights.</summary>
public static class ShortRun
{
    private static readonly Lazy<Replay> Recorded = new(Record);

    public static Replay Replay => Recorded.Value;

    /// <summary>The run as if recorded <paramref name="later"/> seconds afterwards and claiming <paramref name="kilograms"/>: another file, another hash.</summary>
    public static Replay Claiming(float kilograms, int later)
    {
        Replay r = Replay;
        return new Replay(r.RulesVersion, r.Seed, r.RecordedAt.AddSeconds(later), r.CarryOver, r.Tape, r.Claim with { Weight = kilograms }, r.Story);
    }

    private static Replay Record()
    {
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
        var replays = new List<Replay>();
        using (var host = new HeadlessHost())
        {
            GameScenes.Register(host.Loop);
            var recorder = new RunRecorder(host.Loop, host.Input);
            recorder.RunRecorded += replays.Add;
            host.Loop.InputSource = recorder.Input;
            host.Loop.AddFrameSystem(new AutoPlayer(host.Input, new AutoPlayerSettings { Skill = 0.1f }));
            host.Loop.LoadFirstScene(GameManager.GameSceneName);
            Assert.True(host.RunUntil(() => replays.Count > 0, 60 * 300), "Expected a clumsy run to end within five minutes of play.");
        }
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
        return replays[0];
    }
}
