/*
 * Tries each preferred file name in every folder before moving to the next name, so a bold font in
 * the last folder beats a regular one in the first. The result is a path or null, on which
 * FontAtlas uses Raylib's built-in font.
 */
namespace Hoptail.Desktop.Rendering;

/// <summary>Finds a TrueType font in the folders fontconfig searches: DejaVu Sans Bold first, then DejaVu Sans.</summary>
internal static class FontLocator
{
    private static readonly string[] Preferred = { "DejaVuSans-Bold.ttf", "DejaVuSans.ttf" };

    public static string Find()
    {
        foreach (string name in Preferred)
        {
            foreach (string folder in Folders())
            {
                if (!Directory.Exists(folder)) continue;
                string direct = Path.Combine(folder, name);
                if (File.Exists(direct)) return direct;
                // Enumeration is lazy and can fail midway, so the try surrounds the loop, not just
                // the call; the first match ends the search.
                try
                {
                    foreach (string file in Directory.EnumerateFiles(folder, name, SearchOption.AllDirectories)) return file;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // An unreadable font folder only removes candidates.
                }
            }
        }
        return null;
    }

    /// <summary>
    /// User folders come first, and the specific system folders precede /usr/share/fonts, so a
    /// quick direct check can succeed before that whole tree is searched.
    /// </summary>
    private static IEnumerable<string> Folders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome)) yield return Path.Combine(dataHome, "fonts");
        if (!string.IsNullOrEmpty(home))
        {
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
        }
        yield return "/usr/share/fonts/truetype/dejavu";
        yield return "/usr/share/fonts/TTF";
        yield return "/usr/share/fonts/dejavu";
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        yield return "/Library/Fonts";
        yield return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
    }
}
