namespace Hoptail.Game.Replays;

/// <summary>Where each run's seed comes from: the session's own random numbers, or a score server's run ticket.</summary>
public interface IRunSeedSource
{
    int NextSeed();
}
