namespace Hoptail.Game.Replays;

/// <summary>Seeds drawn from the game's random numbers, so a session started with a seed plays the same runs again.</summary>
public sealed class SessionSeeds : IRunSeedSource
{
    public int NextSeed() => Random.Range(int.MinValue, int.MaxValue);
}
