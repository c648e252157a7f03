namespace Hoptail.Server.Http;

/// <summary>The body of a registration: the name wanted.</summary>
public sealed record RegisterRequest(string Name);
