/*
 * Turns a label into textured glyph quads in window pixels. Draw has the shared TextLayout break
 * the text, walks the resulting line ranges over the same text span, and places each glyph in
 * label units with y pointing up from the bottom edge. ToWindow then carries the corners through
 * the quad and the screen placement. The layout's results hold for one label and are overwritten
 * by the next.
 */
using RColor = Raylib_cs.Color;
using SVector2 = System.Numerics.Vector2;

namespace Hoptail.Desktop.Rendering;

/// <summary>
/// Draws a label into its screen quad: laid out in the label's own units, then every glyph's corners are carried
/// through the quad, so turned and scaled labels stay true. Each glyph runs from the gradient's top colour to its
/// bottom colour, times the label's colour.
/// </summary>
internal sealed class TextDrawer
{
    private readonly FontAtlas font;
    private readonly TextLayout layout;

    public TextDrawer(FontAtlas font)
    {
        this.font = font;
        layout = new TextLayout(font);
    }

    public void Draw(Text label, UIQuad quad, Color tint, ScreenPlacement screen)
    {
        ReadOnlySpan<char> text = label.textSpan;
        if (text.Length == 0) return;
        Rect rect = label.rectTransform.rect;
        float w = rect.width, h = rect.height;
        if (w <= 0f || h <= 0f) return;

        if (label.resizeTextForBestFit) layout.LayoutBestFit(text, label.resizeTextMinSize, label.resizeTextMaxSize, w, h, label.lineSpacing);
        else layout.Layout(text, label.fontSize, w);

        Color colour = label.color * tint;
        TextColorGradient gradient = label.colorGradientPreset;
        // Without a gradient both ends take the tinted label colour, so the glyph is drawn evenly.
        RColor top = Premultiplied.From(gradient == null ? colour : gradient.topColor * colour);
        RColor bottom = Premultiplied.From(gradient == null ? colour : gradient.bottomColor * colour);
        if (top.A == 0 && bottom.A == 0) return;

        // Best fit picks its own size, so the size is read back from the layout instead of from
        // label.fontSize.
        float size = layout.Size;
        float scale = size / font.BaseSize;
        float pad = font.Padding;
        float lineHeight = layout.LineHeight(label.lineSpacing);
        float blockHeight = layout.LineCount * lineHeight;
        // The alignment value is read as a three-by-three grid, column by remainder and row by
        // quotient: 5 gives column 2 (right) and row 1 (middle).
        int column = (int)label.alignment % 3;
        int row = (int)label.alignment / 3;
        // Top edge of the text block, measured upwards: with h = 100 and a block of 40 it is 100,
        // 70 or 40 for rows 0, 1 and 2.
        float blockTop = row == 0 ? h : row == 1 ? (h + blockHeight) * 0.5f : blockHeight;
        // Lines are a little taller than the letters; centre the letters in the line.
        float lead = (lineHeight - size) * 0.5f;
        float texW = font.TextureWidth, texH = font.TextureHeight;

        for (int line = 0; line < layout.LineCount; line++)
        {
            float lineWidth = layout.LineWidth(line);
            float x = column == 0 ? 0f : column == 1 ? (w - lineWidth) * 0.5f : w - lineWidth;
            float lineTop = blockTop - line * lineHeight - lead;
            int end = layout.LineEnd(line);
            for (int i = layout.LineStart(line); i < end; i++)
            {
                char c = text[i];
                ref readonly GlyphMetrics g = ref font.Glyph(c);
                if (c != ' ' && c != '\n' && g.atlas.Width > 0f)
                {
                    // The quad and its atlas area grow by the same padding on each side, so the
                    // letter keeps its size and place while the margin around it is drawn too.
                    float left = x + (g.offsetX - pad) * scale;
                    float gTop = lineTop - (g.offsetY - pad) * scale;
                    float gw = (g.atlas.Width + 2f * pad) * scale;
                    float gh = (g.atlas.Height + 2f * pad) * scale;
                    SVector2 tl = ToWindow(quad, left / w, gTop / h, screen);
                    SVector2 bl = ToWindow(quad, left / w, (gTop - gh) / h, screen);
                    SVector2 br = ToWindow(quad, (left + gw) / w, (gTop - gh) / h, screen);
                    SVector2 tr = ToWindow(quad, (left + gw) / w, gTop / h, screen);
                    float u0 = (g.atlas.X - pad) / texW, v0 = (g.atlas.Y - pad) / texH;
                    float u1 = (g.atlas.X + g.atlas.Width + pad) / texW, v1 = (g.atlas.Y + g.atlas.Height + pad) / texH;
                    QuadDrawer.Textured(font.TextureId, tl, bl, br, tr, u0, v0, u1, v1, top, bottom);
                }
                // Spaces and glyphs without an atlas area draw nothing but still move the pen.
                x += g.advance * scale;
            }
        }
    }

    private static SVector2 ToWindow(UIQuad quad, float u, float v, ScreenPlacement screen)
    {
        Vector2 p = quad.PointAt(u, v);
        Vector2 w = screen.WindowPointOf(p.x, p.y);
        return new SVector2(w.x, w.y);
    }
}
