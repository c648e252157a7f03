/*
 * Converts decibels to an amplitude factor: 0 dB gives 1, −20 dB gives 0.1.
 */
namespace Hoptail.Game.Audio.Synthesis;

public static class Decibels
{
    public static float ToGain(float decibels) => MathF.Pow(10f, decibels / 20f);
}
