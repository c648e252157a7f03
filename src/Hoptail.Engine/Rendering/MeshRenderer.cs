namespace Hoptail.Engine;

/// <summary>
/// A flat quad of <see cref="size"/> world units centred on its transform, covered with its material's
/// <see cref="Material.mainTexture"/> tiled by <see cref="Material.mainTextureScale"/> and shifted by
/// <see cref="Material.mainTextureOffset"/> (in texture widths and heights), so changing the offset scrolls it.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public Vector2 size { get; set; } = Vector2.one;
    public Color color { get; set; } = Color.white;

    public override Bounds bounds => WorldBox.Of(transform, Vector3.zero, size);
}
