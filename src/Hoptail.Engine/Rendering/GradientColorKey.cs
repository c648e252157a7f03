namespace Hoptail.Engine;

/// <summary>A colour (alpha ignored) at a time from 0 to 1 of a <see cref="Gradient"/>.</summary>
public struct GradientColorKey
{
    public Color color;
    public float time;

    public GradientColorKey(Color color, float time)
    {
        this.color = color;
        this.time = time;
    }
}
