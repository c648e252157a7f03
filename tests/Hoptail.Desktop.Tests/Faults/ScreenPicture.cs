namespace Hoptail.Desktop.Tests.Faults;

/// <summary>One drawn frame as 0xRRGGBB pixels, described loosely: how many colours, how much of it the commonest covers, how much of it another frame shares.</summary>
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

    public override string ToString() => $"{Width} × {Height}, {ColourCount} colours, the commonest on {CommonestShare:P0}";
}
