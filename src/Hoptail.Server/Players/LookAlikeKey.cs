using System.Text;

namespace Hoptail.Server.Players;

/// <summary>
/// Folds a valid name to the form under which it is unique: lower case, no separators, and each group of letters
/// that can pass for another in a leaderboard's font written as one of them.
/// </summary>
public static class LookAlikeKey
{
    public static string Of(string name)
    {
        var folded = new StringBuilder(name.Length);
        foreach (char c in name)
        {
            if (PlayerName.IsSeparator(c)) continue;
            folded.Append(Fold(char.ToLowerInvariant(c)));
        }
        // Pairs that read as one letter: rn as m, vv as w, cl as d.
        return folded.Replace("rn", "m").Replace("vv", "w").Replace("cl", "d").ToString();
    }

    private static char Fold(char c) => c switch
    {
        '0' => 'o',
        '1' or 'i' => 'l',
        '2' => 'z',
        '5' => 's',
        '6' or '8' => 'b',
        '9' => 'g',
        _ => c,
    };
}
