namespace Hoptail.Game.Replays;

public enum ReplayVerdictKind
{
    /// <summary>Played again, the run ended exactly as it claims.</summary>
    Matches,

    /// <summary>Played again, the run went another way from <see cref="ReplayVerdict.FirstDifferingFrame"/> on.</summary>
    Differs,

    /// <summary>The replay was not played: see <see cref="ReplayVerdict.Refusal"/>.</summary>
    Refused,
}
