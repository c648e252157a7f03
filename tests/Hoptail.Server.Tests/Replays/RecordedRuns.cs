using Hoptail.Engine;
using Hoptail.Game;
using Hoptail.Game.Autoplay;
using Hoptail.Game.Replays;

namespace Hoptail.Server.Tests.Replays;

/// <summary>
/// Real runs of the game, played headless by the automatic player for a given seed and recorded as the desktop
/// records them, and replay files rewritten as a cheat would rewrite them (re-hashed, so only a replay can tell).
/// </summary>
public static class RecordedRuns
{
    public static byte[] Record(int seed, float frameDelta = 1f / 60f, float skill = 0.3f) =>
        ReplayFile.Write(RecordedAutoplay.Record(new AutoPlayerSettings { Skill = skill }, seed, frameDelta));

    /// <summary>The replay with its claim, rules version or frames changed, written whole again.</summary>
    public static byte[] Rewritten(byte[] file, Func<Replay, Replay> change) => ReplayFile.Write(change(ReplayFile.Read(file)));

    public static Replay WithClaim(Replay r, ReplayOutcome claim) => new(r.RulesVersion, r.Seed, r.RecordedAt, r.CarryOver, r.Tape, claim, r.Story);

    /// <summary>The claim and every weight in the story made heavier, so the file agrees with itself and only a replay can tell.</summary>
    public static Replay Heavier(Replay r, float kilograms)
    {
        var events = new List<RunEvent>();
        foreach (RunEvent e in r.Story.Events) events.Add(e.Kind == RunEventKind.Weight ? e with { Value = e.Value + kilograms } : e);
        return new Replay(r.RulesVersion, r.Seed, r.RecordedAt, r.CarryOver, r.Tape, r.Claim with { Weight = r.Claim.Weight + kilograms },
            new RunStory(events, r.Story.Checkpoints));
    }

    public static Replay WithRules(Replay r, int rules) => new(rules, r.Seed, r.RecordedAt, r.CarryOver, r.Tape, r.Claim, r.Story);

    /// <summary>Every frame's input and delta passed through <paramref name="change"/> (frame 0 is the one before the start).</summary>
    public static Replay WithFrames(Replay r, Func<int, float, InputFrame, float> change)
    {
        var reader = new InputTapeReader(r.Tape.Records);
        var writer = new InputTapeWriter();
        var frame = new InputFrame();
        for (int i = 0; i <= r.Tape.FrameCount; i++)
        {
            reader.Read(frame);
            float delta = change(i, reader.Delta, frame);
            writer.Write(delta, reader.ScreenWidth, reader.ScreenHeight, frame);
        }
        var tape = new InputTape(r.Tape.Start, writer.Written.ToArray(), r.Tape.FrameCount);
        return new Replay(r.RulesVersion, r.Seed, r.RecordedAt, r.CarryOver, tape, r.Claim, r.Story);
    }
}
