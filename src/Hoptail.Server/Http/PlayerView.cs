namespace Hoptail.Server.Http;

/// <summary>A player as the API shows one.</summary>
public sealed record PlayerView(string Id, string Name);
