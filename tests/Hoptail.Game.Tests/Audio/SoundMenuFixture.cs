using static Hoptail.Game.Tests.Audio.EffectsFixture;

namespace Hoptail.Game.Tests.Audio;

/// <summary>
/// A fresh program with the audio resources, a manager object whose audio manager has the two preview events, the click
/// and the scene's default record, and the real sound menu on a canvas. The settings file lives in the host's data folder.
/// </summary>
internal sealed class SoundMenuFixture : IDisposable
{
    public static readonly AudioClip Bark = Clip("bark", 5f);
    public static readonly AudioClip CraneDown = Clip("crane down", 5f);
    public static readonly AudioClip Click = Clip("click", 0.01f);

    public SoundMenuFixture()
    {
        GameStatics.ResetForNewProgram();
        Host = new HeadlessHost(0.02f);
        AudioResources.RegisterIfMissing();
    }

    public HeadlessHost Host { get; }
    public AudioManager Manager { get; private set; }
    public GameObject Menu { get; private set; }
    public string SettingsPath => Path.Combine(Host.DataFolder, AudioSettingsFile.FileName);
    public IReadOnlyList<string> Infos => Host.Log.Messages(LogType.Log);
    public AudioMixer Mixer => Resources.Load<AudioMixer>(AudioResources.Mixer);

    public Slider Slider(string name) => Menu.GetComponentsInChildren<Slider>(true).Single(s => s.name == name);
    public string Label(string sliderName) => Slider(sliderName).GetComponentsInChildren<Text>(true).Single(t => t.name == "VolumeLabel").text;
    public Button Back => Menu.GetComponentsInChildren<Button>(true).Single(b => b.name == SoundMenu.BackButtonName);

    public List<AudioClip> PlayingClips() =>
        Host.Loop.AllObjects().Select(o => o.GetComponent<AudioSource>()).Where(s => s.IsAlive() && s.isPlaying).Select(s => s.clip).ToList();

    /// <summary>The audio manager's first run, which reads the settings file.</summary>
    public AudioManager StartManager()
    {
        var managerObject = new GameObject("Manager") { tag = Tags.Manager };
        Manager = managerObject.AddComponent<AudioManager>();
        Manager.audioBundles = [Event("Barks", 1f, 1f, Bark), Event("CraneDefeated", 1f, 1f, CraneDown), Event("MenuClick", 1f, 1f, Click)];
        Manager.settings = new AudioSettings();
        Manager.masterMixer = Mixer;
        Host.Frame();
        return Manager;
    }

    public void BuildMenu()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        Menu = SoundMenu.Build(canvas.transform);
    }

    /// <summary>Opens the menu and runs a frame, so that its back button has found the mapper.</summary>
    public void Open()
    {
        SoundMenu.Open(Menu);
        Host.Frame();
    }

    public void Dispose() => Host.Dispose();
}
