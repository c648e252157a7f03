using System.Globalization;

namespace Hoptail.Server.Players;

/// <summary>
/// A player's name as shown on the leaderboard: 3 to 16 characters of ASCII letters and digits, with single spaces,
/// hyphens, underscores or full stops between them. Its <see cref="Key"/> is what makes two names the same name:
/// case, separators and letters that look alike (0 and O, 1, I and l, rn and m, ...) are folded away, so no one
/// can register a name that reads like someone else's.
/// </summary>
public sealed class PlayerName
{
    public const int MinLength = 3;
    public const int MaxLength = 16;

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

    private static string Problem(string text)
    {
        if (string.IsNullOrEmpty(text)) return "Expected a name of 3 to 16 characters, found an empty name.";
        if (text.Length > MaxLength) return $"Expected a name of at most {MaxLength} characters, found {text.Length}.";
        if (text.Length < MinLength) return $"Expected a name of at least {MinLength} characters, found {text.Length}.";
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (IsLetterOrDigit(c)) continue;
            if (!IsSeparator(c)) return $"Expected only letters A-Z, digits and single spaces, hyphens, underscores or full stops, found {Describe(c)} at position {i + 1}.";
            if (i == 0 || i == text.Length - 1) return "Expected a name that starts and ends with a letter or a digit, found a separator at its edge.";
            if (IsSeparator(text[i - 1])) return $"Expected single separators between letters, found two together at position {i}.";
        }
        return null;
    }

    private static bool IsLetterOrDigit(char c) => char.IsAsciiLetterOrDigit(c);

    internal static bool IsSeparator(char c) => c is ' ' or '-' or '_' or '.';

    // Invisible characters are named by their code, as quoting them would show nothing.
    private static string Describe(char c) => char.GetUnicodeCategory(c) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.SpaceSeparator or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse
            or UnicodeCategory.OtherNotAssigned => $"the character U+{(int)c:X4}",
        _ => $"'{c}'",
    };
}
