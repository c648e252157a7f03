using System.Text;
using Hoptail.Game;

namespace Hoptail.Services;

/// <summary>A name to offer in the sign-in panel, made from the computer's user name: only what the name rule takes, or nothing.</summary>
public static class NameSuggestion
{
    public static string From(string userName)
    {
        if (string.IsNullOrEmpty(userName)) return string.Empty;
        var name = new StringBuilder(PlayerNameRule.MaxLength);
        foreach (char c in userName)
        {
            if (name.Length == PlayerNameRule.MaxLength) break;
            if (char.IsAsciiLetterOrDigit(c)) name.Append(name.Length == 0 ? char.ToUpperInvariant(c) : c);
            else if (PlayerNameRule.IsSeparator(c) && name.Length > 0 && !PlayerNameRule.IsSeparator(name[^1])) name.Append(c);
        }
        string suggestion = name.ToString().TrimEnd(' ', '-', '_', '.');
        return PlayerNameRule.Check(suggestion, out _) == PlayerNameProblem.None ? suggestion : string.Empty;
    }
}
