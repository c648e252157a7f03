using System.Globalization;
using Hoptail.Game;

namespace Hoptail.Server.Players;

/// <summary>
/// A player's name as shown on the leaderboard: 3 to 16 characters of ASCII letters and digits, with single spaces,
/// hyphens, underscores or full stops between them. Its <see cref="Key"/> is what makes two names the same name:
/// case, separators and letters that look alike (0 and O, 1, I and l, rn and m, ...) are folded away, so no one
/// can register a name that reads like someone else's.
/// </summary>
public sealed class PlayerName
{
    public const int MinLength = PlayerNameRule.MinLength;
    public const int MaxLength = PlayerNameRule.MaxLength;

    private PlayerName(string display, string key)
    {
        Display = display;
        Key = key;
    }

    public string Display { get; }
    public string Key { get; }

    /// <summary>The name, or null with <paramref name="problem"/> saying what was expected and what was found.</summary>
    public static PlayerName Parse(string text, out string problem)
    {
        problem = Problem(text);
        return problem == null ? new PlayerName(text, LookAlikeKey.Of(text)) : null;
    }

    private static string Problem(string text) => PlayerNameRule.Check(text, out int position) switch
    {
        PlayerNameProblem.None => null,
        PlayerNameProblem.Empty => "Expected a name of 3 to 16 characters, found an empty name.",
        PlayerNameProblem.TooLong => $"Expected a name of at most {MaxLength} characters, found {text.Length}.",
        PlayerNameProblem.TooShort => $"Expected a name of at least {MinLength} characters, found {text.Length}.",
        PlayerNameProblem.ForbiddenCharacter =>
            $"Expected only letters A-Z, digits and single spaces, hyphens, underscores or full stops, found {Describe(text[position - 1])} at position {position}.",
        PlayerNameProblem.SeparatorAtEdge => "Expected a name that starts and ends with a letter or a digit, found a separator at its edge.",
        _ => $"Expected single separators between letters, found two together at position {position}.",
    };

    internal static bool IsSeparator(char c) => PlayerNameRule.IsSeparator(c);

    // Invisible characters are named by their code, as quoting them would show nothing.
    private static string Describe(char c) => char.GetUnicodeCategory(c) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.SpaceSeparator or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse
            or UnicodeCategory.OtherNotAssigned => $"the character U+{(int)c:X4}",
        _ => $"'{c}'",
    };
}
