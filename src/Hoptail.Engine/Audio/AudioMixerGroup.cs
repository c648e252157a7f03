namespace Hoptail.Engine;

/// <summary>
/// A bus of an <see cref="AudioMixer"/>: sources routed to it are scaled by its fader and by every fader above it,
/// up to the master group.
/// </summary>
public sealed class AudioMixerGroup : EngineObject
{
    internal AudioMixerGroup(AudioMixer mixer, string groupName, AudioMixerGroup parent)
    {
        name = groupName;
        audioMixer = mixer;
        this.parent = parent;
        path = parent == null ? groupName : parent.path + "/" + groupName;
    }

    public AudioMixer audioMixer { get; }

    /// <summary>The group this one feeds; none for the master group.</summary>
    public AudioMixerGroup parent { get; }

    /// <summary>The names from the master group down, joined by '/', e.g. "Master/SFX".</summary>
    public string path { get; }

    /// <summary>This group's own fader, in dB (0 = unchanged).</summary>
    public float volumeDecibels { get; internal set; }

    /// <summary>The linear gain of this group's fader times those of the groups above it.</summary>
    public float gain
    {
        get
        {
            float g = 1f;
            for (AudioMixerGroup group = this; group != null; group = group.parent) g *= MixerLevel.ToGain(group.volumeDecibels);
            return g;
        }
    }
}
