namespace Hoptail.Engine;

/// <summary>A point light, drawn as an additive glow of <see cref="range"/> world units around its transform.</summary>
public sealed class Light : Behaviour
{
    private RenderWorld world;

    public float intensity { get; set; } = 1f;
    public Color color { get; set; } = Color.white;
    public float range { get; set; } = 10f;

    protected override void Awake()
    {
        world = RenderWorld.Current;
        world.Add(this);
    }

    protected override void OnDestroy()
    {
        world?.Remove(this);
        world = null;
    }
}
