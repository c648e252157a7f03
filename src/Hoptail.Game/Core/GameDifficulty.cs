namespace Hoptail.Game;

/// <summary>Set by the dog's weight; survives a restart.</summary>
public enum GameDifficulty
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}
