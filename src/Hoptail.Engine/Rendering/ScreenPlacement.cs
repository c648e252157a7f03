namespace Hoptail.Engine;

/// <summary>
/// Where the screen (the play view every camera and canvas sees) sits in the host's window, in whole window pixels
/// from the window's top-left corner. <see cref="Fit"/> keeps the screen at one aspect whatever the window's shape: as
/// tall as a wider window and centred across it, as wide as a taller one and at its top (so the top of the play view
/// stays the top of the window). The rest of the window is the host's to fill with the backdrop.
/// </summary>
public readonly struct ScreenPlacement : IEquatable<ScreenPlacement>
{
    private ScreenPlacement(int windowWidth, int windowHeight, int left, int top, int width, int height)
    {
        this.windowWidth = windowWidth;
        this.windowHeight = windowHeight;
        this.left = left;
        this.top = top;
        this.width = width;
        this.height = height;
    }

    public readonly int windowWidth;
    public readonly int windowHeight;
    public readonly int left;
    public readonly int top;
    public readonly int width;
    public readonly int height;

    /// <summary>The screen's lowest row, counted up from the window's bottom edge.</summary>
    public int bottom => windowHeight - top - height;

    /// <summary>The screen covers the whole window: nothing is left beside, above or below it.</summary>
    public bool fillsWindow => width == windowWidth && height == windowHeight;

    /// <summary>A window that is all screen, as a headless run or a test sets one.</summary>
    public static ScreenPlacement Whole(int width, int height)
    {
        RequirePositive(width, height);
        return new ScreenPlacement(width, height, 0, 0, width, height);
    }

    /// <summary>The largest screen of <paramref name="aspect"/> (width ÷ height) that fits the window, never below one pixel.</summary>
    public static ScreenPlacement Fit(int windowWidth, int windowHeight, float aspect)
    {
        RequirePositive(windowWidth, windowHeight);
        if (!(aspect > 0f) || float.IsInfinity(aspect))
        {
            throw new ArgumentOutOfRangeException(nameof(aspect), $"Expected a screen aspect above 0, found {aspect}.");
        }
        if (windowWidth >= windowHeight * aspect)
        {
            int width = Math.Clamp((int)MathF.Round(windowHeight * aspect), 1, windowWidth);
            return new ScreenPlacement(windowWidth, windowHeight, (windowWidth - width) / 2, 0, width, windowHeight);
        }
        int height = Math.Clamp((int)MathF.Round(windowWidth / aspect), 1, windowHeight);
        return new ScreenPlacement(windowWidth, windowHeight, 0, 0, windowWidth, height);
    }

    /// <summary>A window point (pixels from the top-left, y down) as a screen point (pixels from the screen's bottom-left, y up).</summary>
    public Vector2 ScreenPointOf(float windowX, float windowY) => new(windowX - left, top + height - windowY);

    /// <summary>A screen point (from the screen's bottom-left, y up) as a window point (from the window's top-left, y down).</summary>
    public Vector2 WindowPointOf(float screenX, float screenY) => new(left + screenX, top + height - screenY);

    /// <summary>Whether a screen point (from the screen's bottom-left) lies on the screen.</summary>
    public bool Contains(Vector2 screenPoint) =>
        screenPoint.x >= 0f && screenPoint.y >= 0f && screenPoint.x < width && screenPoint.y < height;

    private static void RequirePositive(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Expected a window above 0 × 0 pixels, found {width} × {height}.");
        }
    }

    public bool Equals(ScreenPlacement other) =>
        windowWidth == other.windowWidth && windowHeight == other.windowHeight && left == other.left && top == other.top
        && width == other.width && height == other.height;

    public override bool Equals(object obj) => obj is ScreenPlacement other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(windowWidth, windowHeight, left, top, width, height);

    public static bool operator ==(ScreenPlacement a, ScreenPlacement b) => a.Equals(b);

    public static bool operator !=(ScreenPlacement a, ScreenPlacement b) => !a.Equals(b);

    public override string ToString() => $"{width} × {height} at ({left}, {top}) in {windowWidth} × {windowHeight}";
}
