using Hoptail.Desktop.Rendering;

namespace Hoptail.Desktop.Art;

/// <summary>
/// The game's icon, drawn from its own SVG art at any size: for the window, and as PNG files laid out as a desktop's
/// icon theme reads them.
/// </summary>
public static class AppIcon
{
    /// <summary>The icon's name in an icon theme and in the desktop entry.</summary>
    public const string ThemeName = "hoptail";

    /// <summary>The sizes an icon theme holds, in pixels.</summary>
    public static readonly int[] ThemeSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The sizes handed to the window; the window system shows the one that suits it.</summary>
    public static readonly int[] WindowSizes = [16, 32, 48, 64, 128];

    public static string SvgPath => Path.Combine(ArtLibrary.DefaultFolder, "ui", "app_icon.svg");

    /// <summary>One picture of the icon per size, in the order given.</summary>
    public static RasterImage[] Render(IReadOnlyList<int> sizes)
    {
        var pictures = new RasterImage[sizes.Count];
        for (int i = 0; i < pictures.Length; i++) pictures[i] = SvgRasterizer.Rasterize(SvgPath, sizes[i], sizes[i]);
        return pictures;
    }

    /// <summary>Writes "N x N/apps/hoptail.png" under <paramref name="folder"/> for every theme size and returns the files written.</summary>
    public static IReadOnlyList<string> WriteThemeFiles(string folder)
    {
        RasterImage[] pictures = Render(ThemeSizes);
        var written = new List<string>(pictures.Length);
        foreach (RasterImage picture in pictures)
        {
            string path = Path.Combine(folder, $"{picture.Width}x{picture.Height}", "apps", ThemeName + ".png");
            PngFile.Write(picture, path);
            written.Add(path);
        }
        return written;
    }
}
