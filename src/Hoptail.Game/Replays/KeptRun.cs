namespace Hoptail.Game.Replays;

/// <summary>A run kept in the data folder: its file and its replay, which can be watched only under the rules it was recorded by.</summary>
public sealed record KeptRun(string Path, Replay Replay)
{
    public bool Watchable => Replay.Playable;
}
