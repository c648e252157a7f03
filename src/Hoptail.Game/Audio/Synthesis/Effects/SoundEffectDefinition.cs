namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// A named sound event: the clips one play picks from and the ranges its volume (0..1) and
/// pitch (a playback-rate factor, 0..3) are drawn from.
/// </summary>
public sealed class SoundEffectDefinition
{
    public SoundEffectDefinition(string name, ValueRange volume, ValueRange pitch, IReadOnlyList<SoundClipRecipe> clips)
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
        Clips = clips;
    }

    public string Name { get; }

    public ValueRange Volume { get; }

    public ValueRange Pitch { get; }

    public IReadOnlyList<SoundClipRecipe> Clips { get; }

    private static void Require(string name, string what, ValueRange range, float lowest, float highest)
    {
        if (!(range.Min > lowest) || range.Min > range.Max || range.Max > highest)
        {
            throw new ArgumentOutOfRangeException(what, $"Expected the {what} range of \"{name}\" within ({lowest}, {highest}] with min ≤ max, found [{range.Min}, {range.Max}].");
        }
    }
}
