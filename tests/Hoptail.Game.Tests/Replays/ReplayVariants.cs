using Hoptail.Game.Replays;

namespace Hoptail.Game.Tests.Replays;

/// <summary>Whole, readable replay files that claim other weights or times: for what keeps and lists runs, never for checking.</summary>
internal static class ReplayVariants
{
    public static Replay Weighing(Replay r, float weight, DateTimeOffset recordedAt, int? rulesVersion = null)
    {
        var events = r.Story.Events.ToList();
        int last = events.FindLastIndex(e => e.Kind == RunEventKind.Weight);
        events[last] = events[last] with { Value = weight };
        return new Replay(rulesVersion ?? r.RulesVersion, r.Seed, recordedAt, r.CarryOver, r.Tape, r.Claim with { Weight = weight },
            new RunStory(events, r.Story.Checkpoints));
    }
}
