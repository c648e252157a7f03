using Hoptail.Game.Audio.Synthesis;

namespace Hoptail.Game;

/// <summary>
/// The audio of the persistent manager object: the audio manager with the game's sound events, the scene's settings
/// record and the mixer, and on a child the soundtrack manager with its own source on the mixer's music group.
/// </summary>
public static class AudioRig
{
    public const string SoundTrackObjectName = "SoundTrack";

    /// <summary>
    /// Starts rendering the sound effects and the music and making the settings file's serializer, on background
    /// threads. Call it as early as the program allows (when the scenes are registered): the first scene then finds
    /// the effects ready and its first frame does not wait for the serializer; the music follows while the game runs.
    /// </summary>
    public static void Preload()
    {
        SoundEffectClips.StartRendering();
        MusicTrackClips.StartRendering();
        AudioSettingsFile.StartPreparing();
    }

    /// <summary>Call from the manager object's builder, in both scenes.</summary>
    public static void AddTo(GameObject managerObject)
    {
        Preload();
        AudioResources.RegisterIfMissing();
        IReadOnlyList<Task<AudioClip>> musicRenders = MusicTrackClips.StartRendering();
        var mixer = Resources.Load<AudioMixer>(AudioResources.Mixer);

        AudioManager audioManager = managerObject.AddComponent<AudioManager>();
        audioManager.audioBundles = SoundEvents();
        audioManager.settings = new AudioSettings(AudioTuning.MasterLevel, AudioTuning.SFXLevel, AudioTuning.MusicLevel);
        audioManager.masterMixer = mixer;

        var soundTrackObject = new GameObject(SoundTrackObjectName);
        soundTrackObject.transform.SetParent(managerObject.transform, false);
        AudioSource music = soundTrackObject.AddComponent<AudioSource>();
        music.outputAudioMixerGroup = AudioResources.FindMusicGroup(mixer);
        SoundTrackManager soundTrack = soundTrackObject.AddComponent<SoundTrackManager>();
        soundTrack.mode = AudioTuning.SoundtrackMode;
        soundTrack.SilenceTimeBetweenTracks = AudioTuning.SilenceBetweenTracks;
        soundTrackObject.AddComponent<MusicTrackArrivals>().Await(musicRenders);
    }

    /// <summary>One event per entry of the catalog, with its rendered clips and its ranges.</summary>
    private static SimpleAudioEvent[] SoundEvents()
    {
        IReadOnlyList<SoundEffectDefinition> definitions = SoundEffectCatalog.Events;
        var events = new SimpleAudioEvent[definitions.Count];
        for (int i = 0; i < events.Length; i++)
        {
            SoundEffectDefinition definition = definitions[i];
            events[i] = new SimpleAudioEvent(definition.Name)
            {
                clips = SoundEffectClips.For(definition),
                volume = new MinMax(definition.Volume.Min, definition.Volume.Max),
                pitch = new MinMax(definition.Pitch.Min, definition.Pitch.Max),
            };
        }
        return events;
    }
}
