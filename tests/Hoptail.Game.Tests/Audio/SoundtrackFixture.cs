namespace Hoptail.Game.Tests.Audio;

/// <summary>
/// A fresh program whose two scenes hold the manager object with the real game manager and the soundtrack manager on
/// a child, given short silent tracks under the four music names (some may be left out). The game scene adds the
/// objects the game manager looks up for a run.
/// </summary>
internal sealed class SoundtrackFixture : IDisposable
{
    public const string Menu = "Zell_Sugar_Free_FULL_Loop";
    public const string CandyLand = "Zell_Candy_Land_FULL_Loop";
    public const string UnicornDream = "Zell_Unicorn_Dream_FULL_Loop";
    public const string FizzlePop = "Zell_Fizzle_Pop_FULL_Loop";

    /// <summary>Track lengths in seconds, all different so a wrong track shows in the timing too.</summary>
    public static readonly IReadOnlyDictionary<string, float> Lengths = new Dictionary<string, float>
    {
        [Menu] = 20f,
        [CandyLand] = 4f,
        [UnicornDream] = 5f,
        [FizzlePop] = 6f,
    };

    private readonly List<AudioClip> tracks;
    private float markTime;

    public SoundtrackFixture(params string[] missingTracks)
    {
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
        Host = new HeadlessHost(0.05f);
        tracks = Lengths.Keys.Except(missingTracks).Select(Clip).ToList();
        Host.Loop.RegisterScene(new SceneDefinition(GameManager.MenuSceneName, BuildManager));
        Host.Loop.RegisterScene(new SceneDefinition(GameManager.GameSceneName, BuildRun));
    }

    public HeadlessHost Host { get; }
    public SoundTrackManager SoundTrack => SoundTrackManager.instance;
    public AudioSource Music => SoundTrack.src;

    /// <summary>The track the player hears now, or null in silence.</summary>
    public string Hearing => Music.isPlaying ? Music.clip.name : null;

    public static AudioClip Clip(string name) => AudioClip.Create(name, new float[(int)(Lengths[name] * 100f)], 100);

    public void Start(string scene)
    {
        Host.Loop.LoadFirstScene(scene);
        markTime = Time.time;
    }

    /// <summary>Loads a scene at the end of the next frame; times are then counted from that load.</summary>
    public void Load(string scene)
    {
        SceneManager.LoadScene(scene);
        Host.Frame();
        markTime = Time.time;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed since the last load.</summary>
    public void RunTo(float seconds)
    {
        while (Time.time - markTime < seconds - 1e-4f) Host.Frame();
    }

    private void BuildManager()
    {
        var manager = new GameObject("Manager") { tag = Tags.Manager };
        manager.AddComponent<GameManager>();
        var soundTrack = new GameObject("SoundTrack");
        soundTrack.transform.SetParent(manager.transform, false);
        soundTrack.AddComponent<AudioSource>();
        soundTrack.AddComponent<SoundTrackManager>().tracks = new List<AudioClip>(tracks);
    }

    private void BuildRun()
    {
        BuildManager();
        _ = new GameObject("Pause Menu");
        _ = new GameObject("GameOverUI");
        _ = new GameObject("Advertisement") { tag = "Advertisement" };
    }

    public void Dispose() => Host.Dispose();
}
