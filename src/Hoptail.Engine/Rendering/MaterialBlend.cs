namespace Hoptail.Engine;

/// <summary>How a material's pixels combine with what is behind them.</summary>
public enum MaterialBlend
{
    /// <summary>Ordinary transparency.</summary>
    Alpha = 0,

    /// <summary>Light that adds to what is behind (glows, sparks).</summary>
    Additive = 1,
}
