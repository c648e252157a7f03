/*
 * Encodes a picture's pixels as PNG in memory with Skia, then hands the finished bytes to
 * AtomicFileWriter, so a refused encoding throws before the target path is touched.
 */
using Hoptail.Game;
using SkiaSharp;

namespace Hoptail.Desktop.Art;

/// <summary>Saves a picture as a PNG file, written whole.</summary>
public static class PngFile
{
    public static unsafe void Write(RasterImage picture, string path)
    {
        ArgumentNullException.ThrowIfNull(picture);
        // PNG stores straight alpha, so Skia must know when the colours are premultiplied to
        // convert them while encoding.
        SKAlphaType alpha = picture.Alpha == PixelAlpha.Straight ? SKAlphaType.Unpremul : SKAlphaType.Premul;
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, alpha);
        SKData png;
        fixed (byte* pixels = picture.Pixels)
        {
            using SKImage image = SKImage.FromPixelCopy(info, (IntPtr)pixels, info.RowBytes)
                ?? throw new InvalidOperationException($"Expected Skia to take a {picture.Width} × {picture.Height} picture, found it refused.");
            png = image.Encode(SKEncodedImageFormat.Png, 100)
                ?? throw new InvalidOperationException($"Expected Skia to encode a {picture.Width} × {picture.Height} picture as PNG, found it refused.");
        }
        // The encoded data outlives the image and the pinned pixels, and is freed once written.
        using (png)
        {
            AtomicFileWriter.Write(path, stream => png.SaveTo(stream));
        }
    }
}
