namespace Hoptail.Desktop.Art;

/// <summary>
/// An RGBA8888 picture: rows from top to bottom, <see cref="Width"/> × 4 bytes per row,
/// bytes in the order red, green, blue, alpha.
/// </summary>
public sealed class RasterImage
{
    public RasterImage(int width, int height, byte[] pixels, PixelAlpha alpha)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"expected a positive size, found {width} × {height}");
        if (pixels.Length != width * height * 4)
            throw new ArgumentException($"expected {width * height * 4} bytes for {width} × {height} RGBA pixels, found {pixels.Length}", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
        Alpha = alpha;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public PixelAlpha Alpha { get; }
}
