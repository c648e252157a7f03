/*
 * Start caches the MeshRenderer on the same object; each Update then adds 0.03 per second to the
 * shared material's offset, affecting every user of that material.
 */
namespace Hoptail.Desktop.RenderTest;

/// <summary>Scrolls the cloud quad's texture sideways.</summary>
internal sealed class ScrollingTexture : Behaviour
{
    private MeshRenderer quad;

    protected override void Start() => quad = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        Vector2 offset = quad.sharedMaterial.mainTextureOffset;
        quad.sharedMaterial.mainTextureOffset = new Vector2(offset.x + Time.deltaTime * 0.03f, offset.y);
    }
}
