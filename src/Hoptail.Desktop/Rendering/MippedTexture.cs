/*
 * Wraps the chain's pixels in a temporary Raylib image, uploads it and returns a texture that the
 * caller must unload.
 */
using Hoptail.Desktop.Art;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Hoptail.Desktop.Rendering;

/// <summary>Uploads a <see cref="MipChain"/> as one trilinear texture, every level at once.</summary>
internal static class MippedTexture
{
    public static unsafe Texture2D Upload(MipChain chain, TextureWrap wrap)
    {
        Texture2D texture;
        // The pointer is valid only while the array is pinned, so the upload happens inside this
        // block. The memory is managed, so the image must not be unloaded.
        fixed (byte* data = chain.Pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = chain.Width,
                Height = chain.Height,
                Mipmaps = chain.Levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, wrap);
        return texture;
    }
}
