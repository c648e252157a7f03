namespace Hoptail.Game.Audio.Synthesis;

/// <summary>Shapes for contours (pitch, formants, level) that should start and end without a kink.</summary>
public static class Easing
{
    /// <summary>0 at 0, 1 at 1, flat at both ends; clamped outside.</summary>
    public static float Smooth(float x)
    {
        float t = Math.Clamp(x, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    public static float Lerp(float from, float to, float t) => from + (to - from) * t;
}
