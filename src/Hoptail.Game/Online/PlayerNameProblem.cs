namespace Hoptail.Game;

/// <summary>What keeps a text from being a player's name on the score server; see <see cref="PlayerNameRule"/>.</summary>
public enum PlayerNameProblem
{
    None = 0,
    Empty,
    TooShort,
    TooLong,
    ForbiddenCharacter,
    SeparatorAtEdge,
    DoubleSeparator,
}
