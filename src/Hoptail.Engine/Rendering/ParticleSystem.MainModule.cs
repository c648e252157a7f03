namespace Hoptail.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>How long the system runs, whether it loops, and what each particle starts with.</summary>
    public sealed class MainModule
    {
        public float duration { get; set; } = 5f;
        public bool loop { get; set; } = true;
        public bool playOnAwake { get; set; } = true;
        public MinMaxCurve startLifetime { get; set; } = 5f;
        public MinMaxCurve startSpeed { get; set; } = 5f;

        /// <summary>Diameter in world units.</summary>
        public MinMaxCurve startSize { get; set; } = 1f;

        public Color startColor { get; set; } = Color.white;

        /// <summary>Fraction of the world's gravity (9.81 units/s² downward) pulling on each particle.</summary>
        public float gravityModifier { get; set; }

        public int maxParticles { get; set; } = 1000;
        public ParticleSystemSimulationSpace simulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;
        public float simulationSpeed { get; set; } = 1f;

        /// <summary>Keep running while the game is paused (menus).</summary>
        public bool useUnscaledTime { get; set; }
    }
}
