using RColor = Raylib_cs.Color;

namespace Hoptail.Desktop.Rendering;

/// <summary>
/// Colours as the renderer draws them: premultiplied by alpha, because every texture is uploaded premultiplied
/// (mipmaps of straight-alpha art bleed dark fringes) and drawn with the premultiplied blend.
/// </summary>
internal static class Premultiplied
{
    public static RColor From(Color c)
    {
        float a = Clamp01(c.a);
        return new RColor(ToByte(c.r * a), ToByte(c.g * a), ToByte(c.b * a), ToByte(a));
    }

    public static RColor From(Color c, float extraAlpha) => From(new Color(c.r, c.g, c.b, c.a * extraAlpha));

    private static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    private static byte ToByte(float v) => (byte)(Clamp01(v) * 255f + 0.5f);
}
