namespace Hoptail.Services;

/// <summary>One line of the score server's leaderboard: a player's best verified run and its rank.</summary>
public sealed record EntryView(long Rank, string PlayerId, string Name, double Weight, string RunId, DateTimeOffset AchievedAt)
{
    public string Fault() =>
        (Rank >= 1 ? null : $"a rank of at least 1, found {Rank}")
        ?? WireText.IdFault(PlayerId, "player id") ?? WireText.NameFault(Name) ?? WireText.WeightFault(Weight, "weight") ?? WireText.IdFault(RunId, "run id");
}
