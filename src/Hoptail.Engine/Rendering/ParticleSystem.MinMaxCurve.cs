namespace Hoptail.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>A start value: one constant, or a random pick between two constants for each particle.</summary>
    public struct MinMaxCurve
    {
        public float constantMin;
        public float constantMax;

        public MinMaxCurve(float constant)
        {
            constantMin = constant;
            constantMax = constant;
        }

        public MinMaxCurve(float min, float max)
        {
            constantMin = min;
            constantMax = max;
        }

        public readonly float constant => constantMax;

        public readonly float Evaluate(float random01) => constantMin + (constantMax - constantMin) * random01;

        public static implicit operator MinMaxCurve(float constant) => new(constant);
    }
}
