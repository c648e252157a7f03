namespace Hoptail.Game;

/// <summary>
/// A sound event with a few clips and a volume and pitch range: each play picks a clip and draws both values, and the
/// shared source pool plays it on the effects group.
/// </summary>
public class SimpleAudioEvent : AudioEvent
{
    public static AudioSourcePool srcPool;

    public AudioClip[] clips = Array.Empty<AudioClip>();

    [MinMaxSlider(0f, 1f)]
    public MinMax volume = new(0f, 1f);

    [MinMaxSlider(0f, 3f)]
    public MinMax pitch = new(0f, 3f);

    /// <summary>Creating the event is loading the asset, so the first event to load sets up the shared pool.</summary>
    public SimpleAudioEvent(string eventName)
    {
        name = eventName;
        OnEnable();
    }

    public override void Play()
    {
        if (srcPool == null)
        {
            Debug.LogWarning("The audio pool doesn't exist.");
            return;
        }
        if (clips.Length == 0)
        {
            LogNoClips();
            return;
        }
        AudioClip clip = clips[Hoptail.Engine.Random.Range(0, clips.Length)];
        PlayThroughPool(clip);
    }

    public override void Play(AudioSource source)
    {
        if (clips.Length == 0)
        {
            LogNoClips();
            return;
        }
        ArgumentNullException.ThrowIfNull(source);
        source.clip = clips[Hoptail.Engine.Random.Range(0, clips.Length)];
        if (Application.isEditor)
        {
            source.volume = volume.RandomValue;
            source.pitch = pitch.RandomValue;
            source.Play();
            return;
        }
        if (srcPool == null)
        {
            Debug.LogWarning("The audio pool doesn't exist.");
            return;
        }
        PlayThroughPool(source.clip);
    }

    /// <summary>Toggling the source off and on stops it.</summary>
    public override void Stop(AudioSource source)
    {
        if (!source.IsAlive()) return;
        source.enabled = false;
        source.enabled = true;
    }

    public void ClearQueue() => srcPool?.ClearQueue();

    public void SetVolumeFromUserSettings(float sliderValue) => volume = new MinMax(sliderValue, sliderValue);

    // The volume is drawn before the pitch, so a seeded run hears the same sounds.
    private void PlayThroughPool(AudioClip clip)
    {
        float drawnVolume = volume.RandomValue;
        float drawnPitch = pitch.RandomValue;
        srcPool.Play(clip, drawnVolume, drawnPitch);
    }

    private void LogNoClips() => Debug.LogWarning(name + " has no clips attatched, cannot play audio.");

    private static void OnEnable()
    {
        var template = Resources.Load<Prefab>(AudioResources.PooledAudioNode);
        if (template != null && srcPool == null) srcPool = new AudioSourcePool(template);
    }

    internal static void ResetStatics() => srcPool = null;
}
