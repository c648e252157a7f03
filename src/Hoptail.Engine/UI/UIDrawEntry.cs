namespace Hoptail.Engine;

/// <summary>One thing a canvas draws, in drawing order: a graphic, or a particle system living on the canvas.</summary>
public readonly struct UIDrawEntry
{
    public UIDrawEntry(Graphic graphic, ParticleSystem particles, int mappingIndex, UIQuad quad)
    {
        this.graphic = graphic;
        this.particles = particles;
        this.mappingIndex = mappingIndex;
        this.quad = quad;
    }

    public Graphic graphic { get; }
    public ParticleSystem particles { get; }

    /// <summary>Index of the canvas mapping in <see cref="UIDrawList.MappingAt"/>.</summary>
    public int mappingIndex { get; }

    public UIQuad quad { get; }
}
