using System.Globalization;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Hoptail.Desktop.Art;

/// <summary>
/// Turns one of the game's SVG files into anti-aliased RGBA8888 pixels. The whole drawing area
/// of the file (its viewBox) is mapped onto the requested pixel size, so a file drawn with the
/// aspect it is shown at keeps its proportions.
/// </summary>
public static class SvgRasterizer
{
    private static readonly XmlReaderSettings SafeXml = new() { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };

    /// <summary>Rasterises <paramref name="svgPath"/> at exactly <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static RasterImage Rasterize(string svgPath, int width, int height, PixelAlpha alpha = PixelAlpha.Straight)
    {
        RequirePositive(width, height, svgPath);
        using var svg = new SKSvg();
        var picture = LoadPicture(svg, svgPath);
        return Render(picture, width, height, alpha);
    }

    /// <summary>Rasterises an SVG document read from <paramref name="document"/>; <paramref name="name"/> names it in errors.</summary>
    public static RasterImage Rasterize(TextReader document, string name, int width, int height, PixelAlpha alpha = PixelAlpha.Straight)
    {
        ArgumentNullException.ThrowIfNull(document);
        RequirePositive(width, height, name);
        using var svg = new SKSvg();
        using var reader = XmlReader.Create(document, SafeXml);
        var picture = LoadPicture(svg, reader, name);
        return Render(picture, width, height, alpha);
    }

    /// <summary>Rasterises <paramref name="svgPath"/> at <paramref name="width"/> pixels, the height following the drawing's aspect.</summary>
    public static RasterImage RasterizeToWidth(string svgPath, int width, PixelAlpha alpha = PixelAlpha.Straight)
    {
        RequirePositive(width, 1, svgPath);
        using var svg = new SKSvg();
        var picture = LoadPicture(svg, svgPath);
        var bounds = picture.CullRect;
        int height = Math.Max(1, (int)MathF.Round(width * bounds.Height / bounds.Width));
        return Render(picture, width, height, alpha);
    }

    /// <summary>
    /// The drawing's own size in its user units: the viewBox width and height of the root element
    /// (else its plain width and height). Reads only the root element, so it costs far less than
    /// rasterising; a file whose root gives neither is drawn once to measure it.
    /// </summary>
    public static (float Width, float Height) ReadDrawingSize(string svgPath)
    {
        if (!File.Exists(svgPath))
            throw new FileNotFoundException($"expected an SVG file at '{svgPath}', found no such file", svgPath);
        try
        {
            using var reader = XmlReader.Create(svgPath, SafeXml);
            reader.MoveToContent();
            if (reader.LocalName != "svg")
                throw new InvalidDataException($"expected an <svg> root element in '{svgPath}', found <{reader.LocalName}>");
            if (TryParseViewBox(reader.GetAttribute("viewBox"), out var size) || TryParseSize(reader, out size))
                return size;
        }
        catch (XmlException e)
        {
            throw new InvalidDataException($"expected well-formed SVG in '{svgPath}', found an XML error: {e.Message}", e);
        }
        using var svg = new SKSvg();
        var bounds = LoadPicture(svg, svgPath).CullRect;
        return (bounds.Width, bounds.Height);
    }

    private static bool TryParseViewBox(string viewBox, out (float Width, float Height) size)
    {
        size = default;
        if (viewBox == null)
            return false;
        var parts = viewBox.Split(new[] { ' ', ',', '\t', '\n', '\r' }, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4
            || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float width)
            || !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float height)
            || width <= 0 || height <= 0)
            return false;
        size = (width, height);
        return true;
    }

    private static bool TryParseSize(XmlReader root, out (float Width, float Height) size)
    {
        size = default;
        if (!float.TryParse(root.GetAttribute("width"), NumberStyles.Float, CultureInfo.InvariantCulture, out float width)
            || !float.TryParse(root.GetAttribute("height"), NumberStyles.Float, CultureInfo.InvariantCulture, out float height)
            || width <= 0 || height <= 0)
            return false;
        size = (width, height);
        return true;
    }

    private static SKPicture LoadPicture(SKSvg svg, string svgPath)
    {
        if (!File.Exists(svgPath))
            throw new FileNotFoundException($"expected an SVG file at '{svgPath}', found no such file", svgPath);
        // Our art needs no DTD, entity or external reference; refuse them outright.
        using var reader = XmlReader.Create(svgPath, SafeXml);
        return LoadPicture(svg, reader, svgPath);
    }

    private static SKPicture LoadPicture(SKSvg svg, XmlReader reader, string name)
    {
        SKPicture picture;
        try
        {
            picture = svg.Load(reader);
        }
        catch (XmlException e)
        {
            throw new InvalidDataException($"expected well-formed SVG in '{name}', found an XML error: {e.Message}", e);
        }
        if (picture == null)
            throw new InvalidDataException($"expected an SVG drawing in '{name}', found nothing the SVG reader could draw");
        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0)
            throw new InvalidDataException($"expected a drawing area with a positive size in '{name}', found {bounds.Width} × {bounds.Height}");
        return picture;
    }

    private static unsafe RasterImage Render(SKPicture picture, int width, int height, PixelAlpha alpha)
    {
        var drawInfo = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(drawInfo)
            ?? throw new InvalidOperationException($"expected a {width} × {height} drawing surface, found none (out of memory?)");
        var bounds = picture.CullRect;
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(width / bounds.Width, height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();

        // Skia draws premultiplied; reading into an unpremultiplied target converts on the way out.
        var readInfo = drawInfo.WithAlphaType(alpha == PixelAlpha.Straight ? SKAlphaType.Unpremul : SKAlphaType.Premul);
        var pixels = new byte[width * height * 4];
        fixed (byte* target = pixels)
        {
            if (!surface.ReadPixels(readInfo, (IntPtr)target, readInfo.RowBytes, 0, 0))
                throw new InvalidOperationException($"expected to read back {width} × {height} pixels, found the read refused");
        }
        return new RasterImage(width, height, pixels, alpha);
    }

    private static void RequirePositive(int width, int height, string svgPath)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"expected a positive pixel size for '{svgPath}', found {width} × {height}");
    }
}
