namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// Makes a raw effect ready to play: no DC, edges faded so starting or cutting it never clicks,
/// and the peak at -1 dBFS so every effect leaves the same headroom before its event volume.
/// </summary>
internal static class ClipMastering
{
    public static readonly float TargetPeak = Decibels.ToGain(-1f);
    private const float FadeInSeconds = 0.001f;
    private const float FadeOutSeconds = 0.01f;

    public static void Apply(Span<float> clip, int sampleRate, string clipName)
    {
        var dcBlocker = new OnePoleHighPass(15f, sampleRate);
        for (int i = 0; i < clip.Length; i++)
        {
            clip[i] = dcBlocker.Process(clip[i]);
        }

        Fade(clip[..Math.Min(clip.Length, (int)(FadeInSeconds * sampleRate))], fadeIn: true);
        Fade(clip[^Math.Min(clip.Length, (int)(FadeOutSeconds * sampleRate))..], fadeIn: false);

        float peak = PeakLevel.Of(clip);
        if (!(peak > 1e-6f) || !float.IsFinite(peak))
        {
            throw new InvalidOperationException($"Expected clip \"{clipName}\" to render an audible, finite sound, found a peak of {peak}.");
        }

        PeakLevel.NormalizeTo(clip, TargetPeak);
    }

    private static void Fade(Span<float> span, bool fadeIn)
    {
        for (int i = 0; i < span.Length; i++)
        {
            float progress = (float)(fadeIn ? i : span.Length - 1 - i) / span.Length;
            span[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * progress);
        }
    }
}
