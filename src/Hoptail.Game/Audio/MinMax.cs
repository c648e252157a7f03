namespace Hoptail.Game;

/// <summary>A closed range of floats that a sound event draws its volume or pitch from.</summary>
public struct MinMax
{
    private float min;
    private float max;

    public MinMax(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public float Min
    {
        get => min;
        set => min = value;
    }

    public float Max
    {
        get => max;
        set => max = value;
    }

    /// <summary>Uniform in [min, max], both ends included.</summary>
    public readonly float RandomValue => Hoptail.Engine.Random.Range(min, max);

    public readonly float Clamp(float value) => Mathf.Clamp(value, min, max);
}
