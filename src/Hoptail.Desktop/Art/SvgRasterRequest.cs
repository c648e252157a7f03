namespace Hoptail.Desktop.Art;

/// <summary>One picture to rasterise: an SVG file at a pixel size, in an alpha form.</summary>
public readonly record struct SvgRasterRequest(string Path, int Width, int Height, PixelAlpha Alpha = PixelAlpha.Straight);
