namespace Hoptail.Engine;

/// <summary>
/// A tree of groups under "Master" whose faders can be exposed as named float parameters in dB, so game code sets
/// levels by name (<see cref="SetFloat"/>) without holding the groups.
/// </summary>
public sealed class AudioMixer : EngineObject
{
    public const string MasterGroupName = "Master";

    private readonly List<AudioMixerGroup> groups = new();
    private readonly Dictionary<string, AudioMixerGroup> exposedVolumes = new();

    public AudioMixer(string name)
    {
        this.name = name;
        masterGroup = new AudioMixerGroup(this, MasterGroupName, null);
        groups.Add(masterGroup);
    }

    public AudioMixerGroup masterGroup { get; }

    /// <summary>Adds a group under <paramref name="parent"/> (the master group when none is given).</summary>
    public AudioMixerGroup AddGroup(string groupName, AudioMixerGroup parent = null)
    {
        if (string.IsNullOrEmpty(groupName) || groupName.Contains('/'))
        {
            throw new ArgumentException($"Expected a group name without '/', found \"{groupName}\".", nameof(groupName));
        }
        parent ??= masterGroup;
        if (parent.audioMixer != this)
        {
            throw new ArgumentException($"Expected a parent group of mixer '{name}', found one of mixer '{parent.audioMixer.name}'.", nameof(parent));
        }
        var group = new AudioMixerGroup(this, groupName, parent);
        foreach (AudioMixerGroup existing in groups)
        {
            if (existing.path == group.path) throw new ArgumentException($"Expected a new group path in mixer '{name}', found \"{group.path}\" already there.", nameof(groupName));
        }
        groups.Add(group);
        return group;
    }

    /// <summary>Makes the group's fader settable as the parameter <paramref name="parameterName"/>.</summary>
    public void ExposeVolume(AudioMixerGroup group, string parameterName)
    {
        ArgumentNullException.ThrowIfNull(group);
        ArgumentNullException.ThrowIfNull(parameterName);
        if (group.audioMixer != this)
        {
            throw new ArgumentException($"Expected a group of mixer '{name}', found one of mixer '{group.audioMixer.name}'.", nameof(group));
        }
        if (!exposedVolumes.TryAdd(parameterName, group))
        {
            throw new ArgumentException($"Expected a new parameter name in mixer '{name}', found \"{parameterName}\" already exposed.", nameof(parameterName));
        }
    }

    /// <summary>Sets an exposed parameter in dB; false (and nothing changes) when no parameter has that name.</summary>
    public bool SetFloat(string parameterName, float decibels)
    {
        if (parameterName == null || !exposedVolumes.TryGetValue(parameterName, out AudioMixerGroup group)) return false;
        group.volumeDecibels = decibels;
        return true;
    }

    /// <summary>Reads an exposed parameter in dB; false (and 0) when no parameter has that name.</summary>
    public bool GetFloat(string parameterName, out float decibels)
    {
        if (parameterName == null || !exposedVolumes.TryGetValue(parameterName, out AudioMixerGroup group))
        {
            decibels = 0f;
            return false;
        }
        decibels = group.volumeDecibels;
        return true;
    }

    /// <summary>
    /// The groups whose path contains <paramref name="subPath"/> (ignoring letter case), in the order they were added:
    /// "SFX" finds "Master/SFX", "Master" finds every group.
    /// </summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        subPath ??= string.Empty;
        var found = new List<AudioMixerGroup>();
        foreach (AudioMixerGroup group in groups)
        {
            if (group.path.Contains(subPath, StringComparison.OrdinalIgnoreCase)) found.Add(group);
        }
        return found.ToArray();
    }
}
