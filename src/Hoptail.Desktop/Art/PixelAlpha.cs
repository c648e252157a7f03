namespace Hoptail.Desktop.Art;

/// <summary>How the colour channels of a rasterised image relate to its alpha.</summary>
public enum PixelAlpha
{
    /// <summary>Colour channels are independent of alpha (what Raylib expects for image data).</summary>
    Straight = 0,

    /// <summary>Colour channels are already multiplied by alpha (for premultiplied blending).</summary>
    Premultiplied = 1,
}
