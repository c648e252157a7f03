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

    private static Replay Record() => RecordedAutoplay.Record(new AutoPlayerSettings { Skill = 0.1f }, maxSeconds: 300f);
}
