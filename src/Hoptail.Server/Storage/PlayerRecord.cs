namespace Hoptail.Server.Storage;

/// <summary>A registered player. The token itself is never kept, only its hash.</summary>
public sealed record PlayerRecord(string Id, string Name, string NameKey, byte[] TokenHash, long CreatedAt);
