namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// A named sound event: the clips one play picks from, the ranges its volume (0..1) and pitch (a playback-rate
/// factor, 0..3) are drawn from, and how far (in LU) its loudest moment stands above the music at the default levels.
/// </summary>
public sealed class SoundEffectDefinition
{
    public SoundEffectDefinition(string name, ValueRange volume, ValueRange pitch, float loudnessAboveMusic, IReadOnlyList<SoundClipRecipe> clips)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(clips);
        Require(name, "volume", volume, 0f, 1f);
        Require(name, "pitch", pitch, 0f, 3f);
        if (clips.Count == 0)
        {
            throw new ArgumentException($"Expected at least one clip for sound event \"{name}\", found none.", nameof(clips));
        }

        Name = name;
        Volume = volume;
        Pitch = pitch;
        LoudnessAboveMusic = loudnessAboveMusic;
        Clips = clips;
    }

    public string Name { get; }

    public ValueRange Volume { get; }

    public ValueRange Pitch { get; }

    /// <summary>LU between the loudest 400 ms of a clip, played at the middle of <see cref="Volume"/>, and the music bed.</summary>
    public float LoudnessAboveMusic { get; }

    public IReadOnlyList<SoundClipRecipe> Clips { get; }

    /// <summary>The loudest 400 ms (LUFS) of every clip at full volume.</summary>
    public double ClipLoudness => MixPlan.EffectLoudness(LoudnessAboveMusic, Volume);

    public PcmBuffer RenderClip(int index) => Clips[index].Render(ClipLoudness);

    private static void Require(string name, string what, ValueRange range, float lowest, float highest)
    {
        if (!(range.Min > lowest) || range.Min > range.Max || range.Max > highest)
        {
            throw new ArgumentOutOfRangeException(what, $"Expected the {what} range of \"{name}\" within ({lowest}, {highest}] with min ≤ max, found [{range.Min}, {range.Max}].");
        }
    }
}
