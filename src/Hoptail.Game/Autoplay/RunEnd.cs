namespace Hoptail.Game.Autoplay;

/// <summary>How a run of the automatic player ended.</summary>
public enum RunEnd
{
    /// <summary>The game ended it: the dog reached the ground or sat still on the trampoline.</summary>
    GameOver = 0,

    /// <summary>The player left it through the pause menu at its time limit.</summary>
    TimeLimit = 1,
}
