namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// Makes a raw effect ready to play: no DC, edges faded so starting or cutting it never clicks, and its loudest 400 ms
/// at the loudness its event asks for, with peaks held under -1 dBFS.
/// </summary>
internal static class ClipMastering
{
    public static readonly PeakCeiling Peaks = new(Decibels.ToGain(-1.5f), Decibels.ToGain(-1f), 0.02f);
    private const float FadeInSeconds = 0.001f;
    private const float FadeOutSeconds = 0.01f;

    public static void Apply(Span<float> clip, int sampleRate, string clipName, double momentaryMaxLufs)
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

        LoudnessMatching.Apply(clip, sampleRate, LoudnessMeasure.MomentaryMax, momentaryMaxLufs, Peaks, clipName);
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
