namespace Hoptail.Services;

/// <summary>A registration, as the score server takes it: the name the player chose.</summary>
public sealed record RegisterRequest(string Name);
