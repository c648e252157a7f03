namespace Hoptail.Engine;

/// <summary>
/// Something drawn in the world: its material, its sorting layer and order, and the box it covers. A renderer is
/// registered with its loop's <see cref="RenderWorld"/> when it awakes and dropped when it is destroyed; the desktop
/// draws the enabled ones on active objects, by sorting layer, then order in layer, then farthest first.
/// </summary>
public abstract class Renderer : Behaviour
{
    private RenderWorld world;
    private Material shared;
    private bool ownsMaterial;
    private string layerName = SortingLayer.DefaultName;
    private int layerValue;
    private int layerVersion = -1;

    internal int worldIndex = -1;
    internal int sequence;

    /// <summary>Whether its object has a <see cref="RectTransform"/>: it belongs to the user interface's layout.</summary>
    public bool hasRectTransform => gameObject.layout != null;

    /// <summary>Creation order within the loop; the last tie-break of the drawing order.</summary>
    public int creationSequence => sequence;

    /// <summary>The material as shared with other renderers; changing its properties changes them all.</summary>
    public Material sharedMaterial
    {
        get => shared;
        set
        {
            shared = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: the first read makes a copy of the shared one, so changes stay here.</summary>
    public Material material
    {
        get
        {
            if (!ownsMaterial)
            {
                shared = shared == null ? new Material(name + " (Instance)") : new Material(shared) { name = shared.name + " (Instance)" };
                ownsMaterial = true;
            }
            return shared;
        }
        set => sharedMaterial = value;
    }

    public string sortingLayerName
    {
        get => layerName;
        set
        {
            layerName = value ?? SortingLayer.DefaultName;
            layerVersion = -1;
        }
    }

    /// <summary>The layer's place back to front (see <see cref="SortingLayer"/>).</summary>
    public int sortingLayerValue
    {
        get
        {
            if (layerVersion != SortingLayer.Version)
            {
                layerValue = SortingLayer.GetLayerValueFromName(layerName);
                layerVersion = SortingLayer.Version;
            }
            return layerValue;
        }
    }

    public int sortingOrder { get; set; }

    /// <summary>
    /// Part of the backdrop (sky, hills, ground, cloud layers): drawn across the whole window, beside the screen as
    /// well, through the same camera. Every other renderer shows only on the screen.
    /// </summary>
    public bool isBackdrop { get; set; }

    /// <summary>The world-space box this renderer covers.</summary>
    public abstract Bounds bounds { get; }

    protected sealed override void Awake()
    {
        world = RenderWorld.Current;
        world.Add(this);
        OnRendererAwake();
    }

    protected sealed override void OnDestroy()
    {
        world?.Remove(this);
        world = null;
    }

    /// <summary>For subclasses that need a moment on creation.</summary>
    protected virtual void OnRendererAwake()
    {
    }
}
