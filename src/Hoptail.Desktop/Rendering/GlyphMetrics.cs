using Raylib_cs;

namespace Hoptail.Desktop.Rendering;

/// <summary>Where a glyph sits relative to the pen at the font's bake size, how far it moves the pen, and its atlas rectangle.</summary>
internal readonly struct GlyphMetrics
{
    public GlyphMetrics(float offsetX, float offsetY, float advance, Rectangle atlas)
    {
        this.offsetX = offsetX;
        this.offsetY = offsetY;
        this.advance = advance;
        this.atlas = atlas;
    }

    public readonly float offsetX;
    public readonly float offsetY;
    public readonly float advance;
    public readonly Rectangle atlas;
}
