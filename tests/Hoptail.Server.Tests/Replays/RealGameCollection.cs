namespace Hoptail.Server.Tests.Replays;

/// <summary>Tests that run the game in this process take turns: it keeps process-wide state.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealGameCollection
{
    public const string Name = "The real game";
}
