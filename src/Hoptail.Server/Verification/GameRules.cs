namespace Hoptail.Server.Verification;

/// <summary>The version of the game rules this server verifies against, as tickets announce it.</summary>
public sealed record GameRules(int Version);
