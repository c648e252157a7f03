namespace Hoptail.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>A number of particles let go at once, <see cref="time"/> seconds into each cycle.</summary>
    public readonly struct Burst
    {
        public Burst(float time, int count)
        {
            this.time = time;
            this.count = count;
        }

        public float time { get; }
        public int count { get; }
    }
}
