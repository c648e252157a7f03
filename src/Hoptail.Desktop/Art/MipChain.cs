using System.Runtime.CompilerServices;

namespace Hoptail.Desktop.Art;

/// <summary>
/// A premultiplied RGBA8888 picture with all its mipmaps below it, each level half the one above (rounded down, never
/// below one pixel) down to 1 × 1, in one buffer in the order a texture upload takes them. Built on the CPU, where it
/// can run on worker threads: the GPU's own mipmap pass costs tens of milliseconds on a software driver. An average of
/// 2 × 2 pixels is the right filter for premultiplied colour; an odd last row or column is left out of the level below.
/// </summary>
public sealed class MipChain
{
    private MipChain(int width, int height, int levels, byte[] pixels)
    {
        Width = width;
        Height = height;
        Levels = levels;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public int Levels { get; }
    public byte[] Pixels { get; }

    public static MipChain Of(RasterImage picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (picture.Alpha != PixelAlpha.Premultiplied)
        {
            throw new ArgumentException($"Expected premultiplied pixels to build mipmaps from, found {picture.Alpha} ones.", nameof(picture));
        }
        return Of(picture.Width, picture.Height, picture.Pixels);
    }

    /// <summary>The chain of <paramref name="width"/> × <paramref name="height"/> premultiplied RGBA pixels.</summary>
    public static MipChain Of(int width, int height, ReadOnlySpan<byte> premultiplied)
    {
        if (width <= 0 || height <= 0 || premultiplied.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width} × {height} RGBA pixels ({width * height * 4} bytes), found {premultiplied.Length} bytes.", nameof(premultiplied));
        }
        int levels = 1, total = width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * 4;
        }
        var pixels = new byte[total];
        premultiplied.CopyTo(pixels);
        int source = 0, sourceWidth = width, sourceHeight = height;
        int target = width * height * 4;
        for (int level = 1; level < levels; level++)
        {
            int w = Math.Max(1, sourceWidth / 2), h = Math.Max(1, sourceHeight / 2);
            Halve(pixels.AsSpan(source, sourceWidth * sourceHeight * 4), sourceWidth, sourceHeight, pixels.AsSpan(target, w * h * 4), w, h);
            source = target;
            target += w * h * 4;
            sourceWidth = w;
            sourceHeight = h;
        }
        return new MipChain(width, height, levels, pixels);
    }

    // Runs once per picture over every pixel, mostly at start-up: compiled optimised straight away.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Halve(ReadOnlySpan<byte> from, int fromWidth, int fromHeight, Span<byte> into, int width, int height)
    {
        int stepX = fromWidth > 1 ? 4 : 0;
        int stepY = fromHeight > 1 ? fromWidth * 4 : 0;
        for (int y = 0; y < height; y++)
        {
            int row = (fromHeight > 1 ? y * 2 : 0) * fromWidth * 4;
            for (int x = 0; x < width; x++)
            {
                int a = row + (fromWidth > 1 ? x * 8 : 0);
                int o = (y * width + x) * 4;
                for (int c = 0; c < 4; c++)
                {
                    int sum = from[a + c] + from[a + stepX + c] + from[a + stepY + c] + from[a + stepY + stepX + c];
                    into[o + c] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }
}
