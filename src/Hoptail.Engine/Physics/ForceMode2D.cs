namespace Hoptail.Engine;

/// <summary>How <see cref="Rigidbody2D.AddForce"/> uses its vector.</summary>
public enum ForceMode2D
{
    /// <summary>A force acting over the next physics step: velocity changes by force × step ÷ mass.</summary>
    Force,

    /// <summary>An instant kick: velocity changes by impulse ÷ mass at once.</summary>
    Impulse,
}
