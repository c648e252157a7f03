using CustomExtensions;

namespace Hoptail.Game;

/// <summary>
/// Scrolls a cloud texture over its quad: vertically in step with the quad's height, so a quad that travels with the
/// camera shows the clouds passing by, and optionally sideways at a steady rate.
/// </summary>
public class CloudScale : Behaviour
{
    private Material mat;

    /// <summary>Larger values scroll the clouds more slowly as the quad climbs.</summary>
    public float speedDecay = 4f;

    /// <summary>Drawing order within the quad's sorting layer.</summary>
    public int OrderInLayer;

    public bool IsHorizontallyScrolling;

    /// <summary>Hundredths of the texture's width per second.</summary>
    public float HorizontalScrollSpeed = 4f;

    private PhysicsEffects dogTPMonitor;

    protected override void Start()
    {
        MeshRenderer quad = gameObject.GetRequiredComponent<MeshRenderer>();
        if (quad != null)
        {
            mat = quad.material;
            quad.sortingOrder = OrderInLayer;
        }
        GameObject dog = GameObject.FindWithTag(Tags.Dog);
        dogTPMonitor = dog.IsAlive() ? dog.GetComponent<PhysicsEffects>() : null;
        if (dogTPMonitor != null) dogTPMonitor.Teleported += DogTPMonitor_Teleported;
    }

    protected override void Update()
    {
        if (mat == null) return;
        float ox = mat.mainTextureOffset.x;
        if (IsHorizontallyScrolling) ox += Time.deltaTime * HorizontalScrollSpeed / 100f;
        mat.mainTextureOffset = new Vector2(ox, transform.position.y / transform.localScale.y / speedDecay);
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (dogTPMonitor != null) dogTPMonitor.Teleported -= DogTPMonitor_Teleported;
    }

    // The quads travel with the camera, which the wrap moves with the dog, so the clouds need no jump of their own.
    private void DogTPMonitor_Teleported(object sender, EventArgs e) => Debug.Log("Dog teleport fired");
}
