namespace Hoptail.Desktop.Art;

/// <summary>
/// Keeps each rasterised picture by file, pixel size and alpha form, so a sprite shown by many
/// objects is rasterised once. Main thread only.
/// </summary>
public sealed class SvgRasterCache
{
    private readonly Dictionary<(string Path, int Width, int Height, PixelAlpha Alpha), RasterImage> images = new();

    public int Count => images.Count;

    public RasterImage Get(string svgPath, int width, int height, PixelAlpha alpha = PixelAlpha.Straight)
    {
        var key = (Path.GetFullPath(svgPath), width, height, alpha);
        if (!images.TryGetValue(key, out var image))
        {
            image = SvgRasterizer.Rasterize(svgPath, width, height, alpha);
            images.Add(key, image);
        }
        return image;
    }

    public void Clear() => images.Clear();
}
