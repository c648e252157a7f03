namespace Hoptail.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// Where particles start and which way they fly: from a random point of a disc of <see cref="radius"/>, in a
    /// direction within <see cref="angle"/> degrees either side of the object's up axis turned by
    /// <see cref="rotation"/> degrees (an angle of 180 sprays every way).
    /// </summary>
    public sealed class ShapeModule
    {
        public float radius { get; set; }
        public float angle { get; set; } = 25f;
        public float rotation { get; set; }
    }
}
