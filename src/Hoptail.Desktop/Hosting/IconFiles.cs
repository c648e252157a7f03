using Hoptail.Desktop.Art;

namespace Hoptail.Desktop.Hosting;

/// <summary>The icon-writing mode of the command line: the packaging puts these files into the players' archives.</summary>
internal static class IconFiles
{
    public static void Write(string folder)
    {
        try
        {
            foreach (string file in AppIcon.WriteThemeFiles(folder)) Console.WriteLine(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new HostFailureException($"Expected to write the game's icon files under \"{folder}\", found an error: {e.Message}");
        }
    }
}
