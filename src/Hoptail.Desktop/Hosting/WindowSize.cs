using System.Globalization;

namespace Hoptail.Desktop.Hosting;

/// <summary>
/// A window's drawing area in pixels. The smallest allowed is a quarter of the 1080 × 1920 reference canvas, so the
/// 9:16 play view never shrinks below 270 × 480, where the smallest labels are still about ten pixels tall.
/// </summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public static readonly WindowSize Default = new(540, 960);
    public static readonly WindowSize Smallest = new(270, 480);

    /// <summary>Larger than any display; a stored or typed size beyond it is a mistake, not a window.</summary>
    public const int LargestSide = 16384;

    public bool IsAllowed => Width >= Smallest.Width && Height >= Smallest.Height && Width <= LargestSide && Height <= LargestSide;

    /// <summary>Reads "WxH" (either x), or null when the text is not two whole numbers in that form.</summary>
    public static WindowSize? Parse(string text)
    {
        int x = text.IndexOfAny(['x', 'X']);
        if (x <= 0 || x == text.Length - 1) return null;
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int width)) return null;
        if (!int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int height)) return null;
        return new WindowSize(width, height);
    }

    public override string ToString() => FormattableString.Invariant($"{Width}x{Height}");
}
