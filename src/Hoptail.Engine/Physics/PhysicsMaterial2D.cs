namespace Hoptail.Engine;

/// <summary>
/// Surface properties of a collider. A contact takes the larger bounciness of its two colliders and the geometric mean of
/// their frictions, read when the contact begins: a change (or a swapped material) counts from the next contact on.
/// </summary>
public sealed class PhysicsMaterial2D
{
    internal const float DefaultFriction = 0.4f;

    public PhysicsMaterial2D()
    {
    }

    public PhysicsMaterial2D(string name)
    {
        this.name = name;
    }

    public string name { get; set; } = string.Empty;

    /// <summary>Fraction of the approach speed kept when bouncing off (0 = no bounce, 1 = full, above 1 = gains speed).</summary>
    public float bounciness { get; set; }

    public float friction { get; set; } = DefaultFriction;

    public override string ToString() => $"{name} (PhysicsMaterial2D)";
}
