namespace Hoptail.Server.Http;

/// <summary>A new player: the token is in this answer only, never again.</summary>
public sealed record PlayerCreated(string Id, string Name, string Token);
