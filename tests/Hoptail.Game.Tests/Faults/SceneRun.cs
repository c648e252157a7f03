namespace Hoptail.Game.Tests.Faults;

/// <summary>
/// A fresh program running the real scenes headless, without an audio device and with no platform services, with the
/// buttons a player presses and the sound menu's sliders.
/// </summary>
internal sealed class SceneRun : IDisposable
{
    // The dog's drop onto the first cloud and the countdown take a few seconds of game time.
    private const int FramesToRunning = 900;

    public SceneRun()
    {
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
        Host = new HeadlessHost(1f / 60f);
        GameScenes.Register(Host.Loop);
    }

    public HeadlessHost Host { get; }
    public GameManager Manager => GameManager.instance;
    public AudioManager Audio => Manager.GetComponent<AudioManager>();
    public IReadOnlyList<string> Infos => Host.Log.Messages(LogType.Log);
    public GameObject SoundMenu => Find(Hoptail.Game.SoundMenu.ObjectName);
    public string SettingsPath => Path.Combine(Application.persistentDataPath, AudioSettingsFile.FileName);

    /// <summary>Loads the main menu and runs its first frame, in which the audio manager reads the settings.</summary>
    public void StartInMenu()
    {
        Host.Loop.LoadFirstScene(GameManager.MenuSceneName);
        Host.Frame();
    }

    /// <summary>Loads the game scene and plays until the run is Running.</summary>
    public void StartRunning()
    {
        Host.Loop.LoadFirstScene(GameManager.GameSceneName);
        Assert.True(Host.RunUntil(() => Manager.State == GameState.Running, FramesToRunning),
            $"Expected the game scene to reach Running within {FramesToRunning} frames, found it {Manager.State}.");
        // The pause button, shown at "Go!", takes its click handler in its first frame.
        Host.Frame();
    }

    public void Press(string buttonName)
    {
        Button button = Host.Loop.AllObjects().Select(o => o.GetComponent<Button>())
            .Single(b => b.IsAlive() && b.name == buttonName && b.gameObject.activeInHierarchy);
        button.onClick.Invoke();
        Host.Frame();
    }

    /// <summary>Opens the sound menu with its button, sets the master slider and closes the menu with its back button, which saves.</summary>
    public void SaveMasterLevel(float level)
    {
        Press("SoundButton");
        SoundMenu.GetComponentsInChildren<Slider>().Single(s => s.name == AudioSettingsMapper.MasterSliderName).value = level;
        Press(Hoptail.Game.SoundMenu.BackButtonName);
    }

    private GameObject Find(string name) => Host.Loop.AllObjects().Single(o => o.name == name);

    public void Dispose()
    {
        Host.Dispose();
        PlatformServices.Clear();
    }
}
