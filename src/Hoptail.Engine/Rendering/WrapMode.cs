namespace Hoptail.Engine;

/// <summary>What a curve does before its first key and after its last.</summary>
public enum WrapMode
{
    /// <summary>Hold the end value.</summary>
    Clamp = 0,

    /// <summary>Start over from the other end.</summary>
    Loop = 1,

    /// <summary>Run back and forth.</summary>
    PingPong = 2,
}
