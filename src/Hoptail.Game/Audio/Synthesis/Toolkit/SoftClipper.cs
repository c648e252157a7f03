using System.Runtime.CompilerServices;

namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// Smooth saturation (a rational tanh) that stays linear for quiet signals and never exceeds ±1,
/// so loud layers round off instead of clipping.
/// </summary>
public static class SoftClipper
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Process(float input)
    {
        if (input <= -3f)
        {
            return -1f;
        }

        if (input >= 3f)
        {
            return 1f;
        }

        float squared = input * input;
        return input * (27f + squared) / (27f + 9f * squared);
    }
}
