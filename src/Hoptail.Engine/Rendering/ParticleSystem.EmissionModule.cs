namespace Hoptail.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>How many particles are let go: a steady rate per second and bursts at set times of each cycle.</summary>
    public sealed class EmissionModule
    {
        private Burst[] burstList = Array.Empty<Burst>();

        public bool enabled { get; set; } = true;
        public MinMaxCurve rateOverTime { get; set; } = 10f;

        public int burstCount => burstList.Length;

        public Burst GetBurst(int index) => burstList[index];

        public void SetBursts(params Burst[] bursts) => burstList = (Burst[])(bursts ?? Array.Empty<Burst>()).Clone();
    }
}
