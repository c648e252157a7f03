/*
 * Holds the records that the score server's JSON is read into, most with a Fault method that
 * judges the values after parsing. Fault returns null for an acceptable answer, or else a phrase
 * of what was expected and found. The checks are chained with ??, so the first fault ends the
 * chain and later fields go unjudged. The limits themselves are in WireText.
 */
namespace Hoptail.Services;

// The JSON bodies the score server speaks (its README lists them with their routes), as the game reads them. Each
// answer says what is wrong with it, if anything: a server's answer is outside input like any other.

public sealed record RegisterRequest(string Name);

public sealed record PlayerCreated(string Id, string Name, string Token)
{
    public string Fault() => WireText.IdFault(Id, "player id") ?? WireText.NameFault(Name) ?? WireText.SecretFault(Token, "token");
}

public sealed record PlayerView(string Id, string Name)
{
    public string Fault() => WireText.IdFault(Id, "player id") ?? WireText.NameFault(Name);
}

public sealed record TicketIssued(string Ticket, int Seed, int RulesVersion, DateTimeOffset ExpiresAt)
{
    /// <summary>
    /// Judges the ticket's text alone; ExpiresAt and RulesVersion are not compared with anything
    /// here.
    /// </summary>
    public string Fault() => WireText.SecretFault(Ticket, "ticket");
}

public sealed record RunView(string Id, string PlayerId, string PlayerName, string Status, string Reason, double? ClaimedWeight,
    double? Weight, DateTimeOffset SubmittedAt, DateTimeOffset? VerifiedAt)
{
    public const string Pending = "pending";
    public const string Verified = "verified";
    public const string Refused = "refused";

    /// <summary>
    /// Weight is judged only once the status is verified, since WeightFault counts null as a fault
    /// and would turn down a pending run without one.
    /// </summary>
    public string Fault() =>
        WireText.IdFault(Id, "run id")
        ?? (Status is Pending or Verified or Refused ? null : $"a run's status of pending, verified or refused, found \"{WireText.Shorten(Status)}\"")
        ?? (Status == Verified ? WireText.WeightFault(Weight, "verified weight") : null);
}

public sealed record EntryView(long Rank, string PlayerId, string Name, double Weight, string RunId, DateTimeOffset AchievedAt)
{
    public string Fault() =>
        (Rank >= 1 ? null : $"a rank of at least 1, found {Rank}")
        ?? WireText.IdFault(PlayerId, "player id") ?? WireText.NameFault(Name) ?? WireText.WeightFault(Weight, "weight") ?? WireText.IdFault(RunId, "run id");
}

public sealed record LeaderboardView(List<EntryView> Entries)
{
    /// <summary>
    /// The count is checked before the entries: with 10 asked, 11 are a fault even if each is
    /// sound, while fewer or none pass.
    /// </summary>
    public string Fault(int asked) =>
        Entries == null ? "a list of entries, found none"
        : Entries.Count > asked ? $"at most {asked} entries, found {Entries.Count}"
        : WireText.EntriesFault(Entries);
}

public sealed record StandingView(EntryView Entry, List<EntryView> Above, List<EntryView> Below)
{
    /// <summary>
    /// A missing entry is a fault here; a player without a verified run reaches the leaderboard
    /// screen as a null standing or entry.
    /// </summary>
    public string Fault() => Entry == null ? "the player's entry, found none" : Entry.Fault();
}

public sealed record ProblemView(string Title, string Detail);
