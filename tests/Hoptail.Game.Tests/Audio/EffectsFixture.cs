namespace Hoptail.Game.Tests.Audio;

/// <summary>
/// A fresh program with the audio resources registered and a scene "First" holding the manager object with an audio
/// manager, its events and the mixer; a second scene to unload the first into. Clips are short and silent.
/// </summary>
internal sealed class EffectsFixture : IDisposable
{
    public const string FirstScene = "First";
    public const string SecondScene = "Second";

    private SimpleAudioEvent[] events = Array.Empty<SimpleAudioEvent>();

    public EffectsFixture(bool registerResources = true)
    {
        GameStatics.ResetForNewProgram();
        Host = new HeadlessHost(0.02f);
        if (registerResources) AudioResources.RegisterIfMissing();
        Host.Loop.RegisterScene(new SceneDefinition(FirstScene, BuildManager));
        Host.Loop.RegisterScene(new SceneDefinition(SecondScene, () => { }));
    }

    public HeadlessHost Host { get; }
    public AudioManager Manager { get; private set; }
    public AudioMixer Mixer => Resources.Load<AudioMixer>(AudioResources.Mixer) ?? FallbackMixer;
    public IReadOnlyList<string> Infos => Host.Log.Messages(LogType.Log);
    public IReadOnlyList<string> Warnings => Host.Log.Messages(LogType.Warning);

    private AudioMixer FallbackMixer { get; } = new("Test mixer");

    public static AudioClip Clip(string name, float seconds = 1f) => AudioClip.Create(name, new float[(int)(seconds * 100f)], 100);

    public static SimpleAudioEvent Event(string name, float volumeMin, float volumeMax, params AudioClip[] clips) =>
        new(name) { clips = clips, volume = new MinMax(volumeMin, volumeMax), pitch = new MinMax(0.9f, 1.1f) };

    public static SimpleAudioEvent Event(string name, params AudioClip[] clips) => Event(name, 0.5f, 1f, clips);

    /// <summary>Loads the first scene with these events and runs the manager's first frame; the log starts empty.</summary>
    public AudioManager Start(params SimpleAudioEvent[] soundEvents)
    {
        events = soundEvents;
        Host.Loop.LoadFirstScene(FirstScene);
        Host.Frame();
        Host.Log.Clear();
        return Manager;
    }

    /// <summary>The pooled sources that exist now, in creation order.</summary>
    public List<AudioSource> Sources() =>
        Host.Loop.AllObjects().Select(o => o.GetComponent<AudioSource>()).Where(s => s.IsAlive()).ToList();

    public List<AudioSource> Playing() => Sources().Where(s => s.isPlaying).ToList();

    private void BuildManager()
    {
        var managerObject = new GameObject("Manager") { tag = Tags.Manager };
        Manager = managerObject.AddComponent<AudioManager>();
        Manager.audioBundles = events;
        Manager.settings = new AudioSettings();
        Manager.masterMixer = Mixer;
    }

    public void Dispose() => Host.Dispose();
}
