/*
 * Builds a small CPU bitmap in which all four channels carry the same coverage, so the white is
 * already premultiplied, then has its mipmaps made and uploads it with clamped edges.
 */
using Hoptail.Desktop.Art;
using Raylib_cs;

namespace Hoptail.Desktop.Rendering;

/// <summary>A white disc fading smoothly to clear at its rim (premultiplied), for particles and light glows.</summary>
internal static class SoftDotTexture
{
    public static Texture2D Create(int size, float hardness)
    {
        var pixels = new byte[size * size * 4];
        float centre = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x - centre) / centre, dy = (y - centre) / centre;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Coverage is full up to hardness and eases to zero at the rim: with hardness 0.5,
                // d = 0.75 gives edge 0.5 and byte 128.
                float edge = 1f - Math.Clamp((d - hardness) / (1f - hardness), 0f, 1f);
                float a = d >= 1f ? 0f : edge * edge * (3f - 2f * edge);
                byte v = (byte)(a * 255f + 0.5f);
                int i = (y * size + x) * 4;
                pixels[i] = v;
                pixels[i + 1] = v;
                pixels[i + 2] = v;
                pixels[i + 3] = v;
            }
        }
        return MippedTexture.Upload(MipChain.Of(size, size, pixels), TextureWrap.Clamp);
    }
}
