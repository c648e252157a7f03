namespace Hoptail.Game;

/// <summary>
/// The form of a player's name, as the score server takes it and the sign-in panel checks it before asking: 3 to 16
/// characters of ASCII letters and digits, with single spaces, hyphens, underscores or full stops between them.
/// </summary>
public static class PlayerNameRule
{
    public const int MinLength = 3;
    public const int MaxLength = 16;

    public static bool IsSeparator(char c) => c is ' ' or '-' or '_' or '.';

    /// <summary>Whether <paramref name="c"/> may stand anywhere in a name (a separator only between two others).</summary>
    public static bool IsAllowedCharacter(char c) => char.IsAsciiLetterOrDigit(c) || IsSeparator(c);

    /// <summary>
    /// The first thing wrong with <paramref name="text"/> as a name; <paramref name="position"/> is the 1-based place
    /// of the character at fault (for two separators together, the first of them), or 0.
    /// </summary>
    public static PlayerNameProblem Check(string text, out int position)
    {
        position = 0;
        if (string.IsNullOrEmpty(text)) return PlayerNameProblem.Empty;
        if (text.Length > MaxLength) return PlayerNameProblem.TooLong;
        if (text.Length < MinLength) return PlayerNameProblem.TooShort;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsAsciiLetterOrDigit(c)) continue;
            position = i + 1;
            if (!IsSeparator(c)) return PlayerNameProblem.ForbiddenCharacter;
            if (i == 0 || i == text.Length - 1) return PlayerNameProblem.SeparatorAtEdge;
            if (IsSeparator(text[i - 1]))
            {
                position = i;
                return PlayerNameProblem.DoubleSeparator;
            }
        }
        position = 0;
        return PlayerNameProblem.None;
    }
}
