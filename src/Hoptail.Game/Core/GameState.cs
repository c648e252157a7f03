namespace Hoptail.Game;

/// <summary>Where a run stands.</summary>
public enum GameState
{
    Loading = 0,
    Running = 1,
    Paused = 2,
    GameOver = 3,
}
