namespace Hoptail.Game;

/// <summary>
/// The audio assets loaded by name: the template of the effect sources and the mixer with its "Master", "SFX" and
/// "Music" levels. Registered once per program; every scene that builds the audio finds the same assets.
/// </summary>
public static class AudioResources
{
    public const string PooledAudioNode = "PooledAudioNode";
    public const string Mixer = "Mixer";

    public const string MasterParameter = "Master";
    public const string EffectsParameter = "SFX";
    public const string MusicParameter = "Music";

    public const string EffectsGroup = "SFX";
    public const string MusicGroup = "Music";

    /// <summary>Registers both assets unless they already are.</summary>
    public static void RegisterIfMissing()
    {
        if (Resources.Load<Prefab>(PooledAudioNode) == null) Resources.Register(PooledAudioNode, new Prefab(PooledAudioNode, BuildPooledAudioNode));
        if (Resources.Load<AudioMixer>(Mixer) == null) Resources.Register(Mixer, BuildMixer());
    }

    /// <summary>The group a music source feeds.</summary>
    public static AudioMixerGroup FindMusicGroup(AudioMixer mixer)
    {
        AudioMixerGroup[] matches = mixer.FindMatchingGroups(MusicGroup);
        return matches.Length > 0 ? matches[0] : null;
    }

    private static GameObject BuildPooledAudioNode()
    {
        var node = new GameObject(PooledAudioNode);
        node.AddComponent<AudioSource>();
        return node;
    }

    private static AudioMixer BuildMixer()
    {
        var mixer = new AudioMixer(Mixer);
        mixer.ExposeVolume(mixer.masterGroup, MasterParameter);
        mixer.ExposeVolume(mixer.AddGroup(EffectsGroup), EffectsParameter);
        mixer.ExposeVolume(mixer.AddGroup(MusicGroup), MusicParameter);
        return mixer;
    }

    internal static void ResetStatics()
    {
        Resources.Unregister(PooledAudioNode);
        Resources.Unregister(Mixer);
    }
}
