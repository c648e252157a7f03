namespace Hoptail.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>While enabled, each particle's start colour is multiplied by <see cref="color"/> at its normalised age.</summary>
    public sealed class ColorOverLifetimeModule
    {
        public bool enabled { get; set; }
        public Gradient color { get; set; } = new();
    }
}
