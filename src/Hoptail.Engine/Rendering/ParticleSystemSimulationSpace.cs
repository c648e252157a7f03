namespace Hoptail.Engine;

/// <summary>Whether particles move with their system's object after they are emitted (Local) or stay where they were let go (World).</summary>
public enum ParticleSystemSimulationSpace
{
    Local = 0,
    World = 1,
}
