namespace Hoptail.Game;

/// <summary>
/// Plays named sound events through the shared source pool and holds the three volume levels, each of which drives
/// one decibel parameter of the mixer. Lives on the persistent manager object; a second one removes its object and
/// does nothing else.
/// </summary>
public class AudioManager : Behaviour
{
    public static AudioManager instance;
    public static int instanceCount;

    /// <summary>The audio manager of the object tagged <c>Manager</c>, where every component looks for it; none when absent.</summary>
    public static AudioManager OfManagerObject()
    {
        GameObject manager = GameObject.FindWithTag(Tags.Manager);
        return manager.IsAlive() ? manager.GetComponent<AudioManager>() : null;
    }

    public SimpleAudioEvent[] audioBundles = Array.Empty<SimpleAudioEvent>();
    public List<SimpleAudioEvent> SoundEffects = new();
    public AudioSettings settings;
    public AudioMixer masterMixer;

    private float masterLevel;
    private float sFXLevel;
    private float musicLevel;

    public float MasterLevel
    {
        get => masterLevel;
        set
        {
            masterLevel = value;
            masterMixer.SetFloat(AudioResources.MasterParameter, LevelToDecibels(value));
        }
    }

    public float SFXLevel
    {
        get => sFXLevel;
        set
        {
            sFXLevel = value;
            masterMixer.SetFloat(AudioResources.EffectsParameter, LevelToDecibels(value));
        }
    }

    public float MusicLevel
    {
        get => musicLevel;
        set
        {
            musicLevel = value;
            masterMixer.SetFloat(AudioResources.MusicParameter, LevelToDecibels(value));
        }
    }

    /// <summary>20 · log10 of a linear level: 1 is 0 dB, 0.5 about −6.02 dB, 0 negative infinity (silence).</summary>
    public static float LevelToDecibels(float level) => 20f * MathF.Log10(level);

    protected override void Start()
    {
        if (!instance.IsAlive())
        {
            instance = this;
            instanceCount++;
            if (instanceCount > 1)
            {
                Debug.LogWarningFormat("More than 1 instance of AudioManager awoken.  Instance count : {0}.", instanceCount);
            }
        }
        else
        {
            // Gone at the end of the frame. It must not touch the shared mixer on its way out: the levels the player
            // chose hold until the application ends, whatever the file says.
            Destroy(gameObject);
            return;
        }
        SceneManager.sceneUnloaded += SceneManager_sceneUnloaded;
        DontDestroyOnLoad(gameObject);
        SoundEffects = new List<SimpleAudioEvent>(audioBundles);
        ReadSettingsIn();
    }

    protected override void OnDestroy() => SceneManager.sceneUnloaded -= SceneManager_sceneUnloaded;

    /// <summary>Plays the first event of the list with exactly this name.</summary>
    public void Play(string fileName)
    {
        for (int i = 0; i < SoundEffects.Count; i++)
        {
            if (SoundEffects[i].name == fileName)
            {
                SoundEffects[i].Play();
                return;
            }
        }
        Debug.LogFormat("AudioManager does not have an event named {0} in a list of {1} files", fileName, SoundEffects.Count);
    }

    public void SetVolume(float sliderVolumeSetting)
    {
        foreach (SimpleAudioEvent soundEvent in SoundEffects) soundEvent.SetVolumeFromUserSettings(sliderVolumeSetting);
    }

    /// <summary>
    /// Applies the saved levels; without a readable file, those of the scene's record. The record itself keeps the
    /// scene's values, which the sound menu compares against before saving. A first start has no file, and that is no
    /// failure: only an unreadable file is logged (and set aside when its content is at fault).
    /// </summary>
    public void ReadSettingsIn()
    {
        if (settings == null)
        {
            LogReadFailure("Expected the audio manager to have a settings record to read the file into, found none.");
            InitAudioSettings(new AudioSettings());
            return;
        }
        string path = AudioSettingsFile.DefaultPath;
        AudioSettings read;
        try
        {
            read = AudioSettingsFile.Read(path, settings.GetType()) ?? settings;
        }
        catch (Exception e) when (AudioSettingsFile.IsFileFailure(e))
        {
            LogReadFailure(AudioSettingsFile.Describe(e) + AudioSettingsFile.SetAsideIfBroken(path, e));
            read = settings;
        }
        InitAudioSettings(read);
    }

    /// <summary>Effects first, then music, then master.</summary>
    public void InitAudioSettings(AudioSettings settingsIn)
    {
        SFXLevel = settingsIn.SFXLevel;
        MusicLevel = settingsIn.MusicLevel;
        MasterLevel = settingsIn.MasterLevel;
    }

    private static void LogReadFailure(string reason) => Debug.LogFormat("Error reading settings, using defaults. Exception: {0}", reason);

    // The idle sources belonged to the scene that just went.
    private void SceneManager_sceneUnloaded(Scene scene)
    {
        foreach (SimpleAudioEvent soundEvent in SoundEffects) soundEvent.ClearQueue();
    }

    internal static void ResetStatics()
    {
        instance = null;
        instanceCount = 0;
    }
}
