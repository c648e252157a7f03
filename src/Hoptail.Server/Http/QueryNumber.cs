using System.Globalization;

namespace Hoptail.Server.Http;

/// <summary>
/// A whole number from the query string, read by the endpoint rather than by the framework, so that "abc" gets the
/// same answer as a number out of range: what was expected and what was found.
/// </summary>
public static class QueryNumber
{
    // Longer than any number in range; a longer text is cut so an answer never grows with the request.
    private const int EchoLength = 16;

    /// <summary>
    /// The number, or <paramref name="fallback"/> when none is given; false when the text is not a whole number from
    /// <paramref name="min"/> to <paramref name="max"/>, with <paramref name="found"/> saying what it was.
    /// </summary>
    public static bool TryRead(string text, int fallback, int min, int max, out int value, out string found)
    {
        found = null;
        value = fallback;
        if (string.IsNullOrEmpty(text)) return true;
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
        {
            found = "\"" + (text.Length <= EchoLength ? text : text[..EchoLength] + "...") + "\"";
            return false;
        }
        found = value.ToString(CultureInfo.InvariantCulture);
        return value >= min && value <= max;
    }
}
