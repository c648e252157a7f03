namespace Hoptail.Services;

/// <summary>A player's line on the score server's leaderboard, with its neighbours.</summary>
public sealed record StandingView(EntryView Entry, List<EntryView> Above, List<EntryView> Below)
{
    public string Fault() => Entry == null ? "the player's entry, found none" : Entry.Fault();
}
