using Raylib_cs;

namespace Hoptail.Desktop.Rendering;

/// <summary>A sprite's art uploaded to the GPU at one size, or the mark that its art is missing.</summary>
internal sealed class SpriteTexture
{
    public Texture2D texture;
    public int pixelHeight;
    public int wantedHeight;
    public bool missing;
    public bool tiled;
    public string path;
    public float drawingAspect;

    public bool ready => texture.Id != 0;
}
