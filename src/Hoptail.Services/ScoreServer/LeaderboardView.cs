namespace Hoptail.Services;

/// <summary>The score server's leaderboard: the best verified weight of each player, best first.</summary>
public sealed record LeaderboardView(List<EntryView> Entries)
{
    public string Fault(int asked) =>
        Entries == null ? "a list of entries, found none"
        : Entries.Count > asked ? $"at most {asked} entries, found {Entries.Count}"
        : WireText.EntriesFault(Entries);
}
