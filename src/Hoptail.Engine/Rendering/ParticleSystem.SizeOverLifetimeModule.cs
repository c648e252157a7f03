namespace Hoptail.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>While enabled, each particle's start size is multiplied by <see cref="size"/> at its normalised age.</summary>
    public sealed class SizeOverLifetimeModule
    {
        public bool enabled { get; set; }
        public AnimationCurve size { get; set; } = AnimationCurve.Linear(0f, 1f, 1f, 0f);
    }
}
