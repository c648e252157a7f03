namespace Hoptail.Game.Replays;

/// <summary>What the person watching a replay asked for in one window frame: to skip ahead, or to leave.</summary>
public readonly record struct ViewerInput(bool SkipAhead, bool Leave);
