namespace Hoptail.Desktop.Tests.Faults;

/// <summary>One drawn frame as 0xRRGGBB pixels from the top-left, described loosely: how many colours, how much of it the commonest covers, how much of it (or of the part beside the game's screen) another frame shares.</summary>
internal sealed class ScreenPicture
{
    private readonly int[] pixels;

    public ScreenPicture(int width, int height, int[] pixels)
    {
        (Width, Height, this.pixels) = (width, height, pixels);
        var counts = new Dictionary<int, int>();
        foreach (int p in pixels) counts[p] = counts.GetValueOrDefault(p) + 1;
        ColourCount = counts.Count;
        CommonestShare = counts.Values.Max() / (float)pixels.Length;
    }

    public int Width { get; }
    public int Height { get; }
    public int ColourCount { get; }
    public float CommonestShare { get; }

    /// <summary>The share of pixels that are the same colour in both frames; 0 for frames of different sizes.</summary>
    public float ShareOfPixelsLike(ScreenPicture other)
    {
        if (other.Width != Width || other.Height != Height) return 0f;
        int same = 0;
        for (int i = 0; i < pixels.Length; i++)
        {
            if (pixels[i] == other.pixels[i]) same++;
        }
        return same / (float)pixels.Length;
    }

    /// <summary>The share of the pixels outside <paramref name="screen"/>'s part of the window that are the same colour in both frames; 1 when there are none.</summary>
    public float ShareOfPixelsLikeOutside(ScreenPicture other, ScreenPlacement screen)
    {
        if (other.Width != Width || other.Height != Height) return 0f;
        int same = 0, outside = 0;
        for (int y = 0; y < Height; y++)
        {
            bool rowOutside = y < screen.top || y >= screen.top + screen.height;
            for (int x = 0; x < Width; x++)
            {
                if (!rowOutside && x >= screen.left && x < screen.left + screen.width) continue;
                outside++;
                int i = y * Width + x;
                if (pixels[i] == other.pixels[i]) same++;
            }
        }
        return outside == 0 ? 1f : same / (float)outside;
    }

    public override string ToString() => $"{Width} × {Height}, {ColourCount} colours, the commonest on {CommonestShare:P0}";
}
