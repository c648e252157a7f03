namespace Hoptail.Game;

/// <summary>What the sign-in panel tells a player whose name the name rule does not take.</summary>
public static class PlayerNameWords
{
    public static string For(PlayerNameProblem problem) => problem switch
    {
        PlayerNameProblem.TooShort => $"A name needs at least {PlayerNameRule.MinLength} characters.",
        PlayerNameProblem.TooLong => $"A name has at most {PlayerNameRule.MaxLength} characters.",
        PlayerNameProblem.ForbiddenCharacter => "Use letters A to Z, digits, and single spaces, - _ or . between them.",
        PlayerNameProblem.SeparatorAtEdge => "A name starts and ends with a letter or a digit.",
        PlayerNameProblem.DoubleSeparator => "Use one space, - _ or . at a time.",
        _ => "Type the name the world's leaderboard will show.",
    };
}
