namespace Hoptail.Game;

/// <summary>
/// The bounds an editor's two-handle slider offers for a <see cref="MinMax"/> field. Only documents the sensible
/// range; nothing checks it at run time.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MinMaxSliderAttribute : Attribute
{
    public MinMaxSliderAttribute(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public float Min { get; }
    public float Max { get; }
}
