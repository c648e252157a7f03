namespace Hoptail.Engine;

/// <summary>What moves a body.</summary>
public enum RigidbodyType2D
{
    /// <summary>Gravity, forces and contacts move it.</summary>
    Dynamic,

    /// <summary>Only its own velocity moves it; it neither falls nor gets pushed.</summary>
    Kinematic,
}
