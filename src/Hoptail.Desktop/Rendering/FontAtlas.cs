using System.Runtime.CompilerServices;
using Hoptail.Desktop.Art;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Hoptail.Desktop.Rendering;

/// <summary>
/// The label font: a TrueType font rasterised once at a large size, with mipmaps so it stays smooth at any drawn
/// size, and its texture premultiplied like every other. Falls back to Raylib's built-in font when no TrueType font
/// is found. Glyph metrics are copied into arrays so drawing never calls into the native font lookup.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    private const int BakeSize = 96;
    private const int TableSize = 0x2200;

    private static int[] codepoints;

    private readonly int[] glyphOfCodepoint = new int[TableSize];
    private readonly Dictionary<int, int> glyphOfRareCodepoint = new();
    private Font font;
    private Texture2D texture;
    private GlyphMetrics[] glyphs;
    private readonly bool ownsFont;

    public FontAtlas()
    {
        string path = FontLocator.Find();
        if (path != null)
        {
            font = Raylib.LoadFontEx(path, BakeSize, Codepoints(), Codepoints().Length);
            ownsFont = font.GlyphCount > 0 && font.Texture.Id != 0;
        }
        if (!ownsFont)
        {
            Debug.Log("No TrueType font found (looked for DejaVu Sans Bold); labels use the built-in font.");
            font = Raylib.GetFontDefault();
        }
        FontPath = ownsFont ? path : null;
        BaseSize = font.BaseSize;
        Padding = font.GlyphPadding;
        texture = PremultipliedCopy(font.Texture);
        CopyGlyphs();
    }

    /// <summary>The file the font came from; null for the built-in font.</summary>
    public string FontPath { get; }

    public int BaseSize { get; }
    public int Padding { get; }
    public uint TextureId => texture.Id;
    public int TextureWidth => texture.Width;
    public int TextureHeight => texture.Height;

    /// <summary>The glyph for a character, or the one for '?' when the font lacks it.</summary>
    public ref readonly GlyphMetrics Glyph(int codepoint)
    {
        int index;
        if ((uint)codepoint < TableSize) index = glyphOfCodepoint[codepoint];
        else if (!glyphOfRareCodepoint.TryGetValue(codepoint, out index)) index = glyphOfCodepoint['?'];
        return ref glyphs[index];
    }

    private static int[] Codepoints()
    {
        if (codepoints != null) return codepoints;
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665 });
        return codepoints = list.ToArray();
    }

    private unsafe void CopyGlyphs()
    {
        glyphs = new GlyphMetrics[font.GlyphCount];
        int question = 0;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            GlyphInfo info = font.Glyphs[i];
            Rectangle rec = font.Recs[i];
            glyphs[i] = new GlyphMetrics(info.OffsetX, info.OffsetY, info.AdvanceX == 0 ? rec.Width : info.AdvanceX, rec);
            if (info.Value == '?') question = i;
        }
        Array.Fill(glyphOfCodepoint, question);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int value = font.Glyphs[i].Value;
            if ((uint)value < TableSize) glyphOfCodepoint[value] = i;
            else glyphOfRareCodepoint[value] = i;
        }
    }

    // The baked atlas is grey and alpha; read back once, it becomes premultiplied white with its mipmaps on the CPU.
    private static unsafe Texture2D PremultipliedCopy(Texture2D source)
    {
        Image image = Raylib.LoadImageFromTexture(source);
        try
        {
            if (image.Format != PixelFormat.UncompressedGrayAlpha) Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
            byte[] pixels = Premultiply(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 2));
            return MippedTexture.Upload(MipChain.Of(image.Width, image.Height, pixels), TextureWrap.Clamp);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // Millions of pixels once at start-up: compiled optimised straight away.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static byte[] Premultiply(ReadOnlySpan<byte> grayAlpha)
    {
        var pixels = new byte[grayAlpha.Length * 2];
        for (int i = 0, o = 0; i < grayAlpha.Length; i += 2, o += 4)
        {
            byte alpha = grayAlpha[i + 1];
            byte v = (byte)((grayAlpha[i] * alpha + 127) / 255);
            pixels[o] = v;
            pixels[o + 1] = v;
            pixels[o + 2] = v;
            pixels[o + 3] = alpha;
        }
        return pixels;
    }

    public void Dispose()
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        texture = default;
        if (ownsFont) Raylib.UnloadFont(font);
        font = default;
    }
}
