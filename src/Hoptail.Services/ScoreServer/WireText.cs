using System.Globalization;

namespace Hoptail.Services;

/// <summary>
/// What the game accepts of the score server's texts and numbers: ids that are safe in an address, secrets that are
/// safe in a header, printable names, and weights a dog could have. The server's answers are outside input like any
/// other: each checks itself with these (its Fault method) before the game uses it. Each check returns what was
/// expected and found, or null.
/// </summary>
internal static class WireText
{
    public const int MaxIdLength = 64;
    public const int MaxSecretLength = 512;
    public const int MaxNameLength = 64;
    public const double MaxWeight = 1_000_000;

    // What a log line or a screen shows of a text from outside.
    private const int ShownLength = 120;

    public static string IdFault(string id, string what)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxIdLength) return $"a {what} of 1 to {MaxIdLength} characters, found {(id == null ? "none" : id.Length + " characters")}";
        foreach (char c in id)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_')) return $"a {what} of letters, digits, - and _, found \"{Shorten(id)}\"";
        }
        return null;
    }

    public static string SecretFault(string secret, string what)
    {
        if (string.IsNullOrEmpty(secret) || secret.Length > MaxSecretLength) return $"a {what} of 1 to {MaxSecretLength} characters, found {(secret == null ? "none" : secret.Length + " characters")}";
        foreach (char c in secret)
        {
            // Never echoed: it is a secret, and only its form is judged.
            if (c <= ' ' || c > '~') return $"a {what} of printable ASCII without spaces, found other characters";
        }
        return null;
    }

    // Shown, not judged: a server of another version may have other rules, but nothing unprintable reaches a screen.
    public static string NameFault(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength) return $"a player's name of 1 to {MaxNameLength} characters, found {(name == null ? "none" : name.Length + " characters")}";
        foreach (char c in name)
        {
            if (char.IsControl(c) || char.IsSurrogate(c)) return $"a player's name of printable characters, found \"{Shorten(name)}\"";
        }
        return null;
    }

    public static string WeightFault(double? weight, string what) =>
        weight is double w && double.IsFinite(w) && w >= 0 && w <= MaxWeight
            ? null
            : $"a {what} from 0 to {MaxWeight.ToString(CultureInfo.InvariantCulture)} kg, found {(weight?.ToString("R", CultureInfo.InvariantCulture) ?? "none")}";

    public static string EntriesFault(List<EntryView> entries)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            string fault = entries[i] == null ? "an entry, found null" : entries[i].Fault();
            if (fault != null) return $"entry {i + 1}: {fault}";
        }
        return null;
    }

    /// <summary>A text from outside, cut short and with control characters replaced, fit for a log line or a screen.</summary>
    public static string Shorten(string text)
    {
        if (text == null) return string.Empty;
        int length = Math.Min(text.Length, ShownLength);
        return string.Create(length + (text.Length > ShownLength ? 3 : 0), text, static (span, source) =>
        {
            int n = Math.Min(source.Length, ShownLength);
            for (int i = 0; i < n; i++) span[i] = char.IsControl(source[i]) || char.IsSurrogate(source[i]) ? '?' : source[i];
            if (span.Length > n) span[n..].Fill('.');
        });
    }
}
