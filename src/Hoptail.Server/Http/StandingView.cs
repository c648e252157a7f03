namespace Hoptail.Server.Http;

/// <summary>A player's line with the lines just above and below it.</summary>
public sealed record StandingView(EntryView Entry, IReadOnlyList<EntryView> Above, IReadOnlyList<EntryView> Below);
