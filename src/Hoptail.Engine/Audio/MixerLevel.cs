namespace Hoptail.Engine;

/// <summary>Turns a mixer fader's decibels into a linear gain. The fader runs from −80 dB (silence) to +20 dB.</summary>
public static class MixerLevel
{
    public const float SilenceDecibels = -80f;
    public const float MaxDecibels = 20f;

    /// <summary>10^(dB / 20), capped at +20 dB; −80 dB or less, −infinity and not-a-number are silence.</summary>
    public static float ToGain(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= SilenceDecibels) return 0f;
        return MathF.Pow(10f, MathF.Min(decibels, MaxDecibels) / 20f);
    }
}
