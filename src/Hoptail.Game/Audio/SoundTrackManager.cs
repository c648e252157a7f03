using System.Collections;
using CustomExtensions;

namespace Hoptail.Game;

/// <summary>
/// Plays each scene's music on its own source: the menu loops one track with a fade-in, the game cycles through
/// three with a second of silence between them, and entering a scene first fades out what was playing. Pauses and
/// resumes with the game. Waits and fades run on game time, so they stand still while the game is paused.
/// </summary>
public class SoundTrackManager : Behaviour
{
    public const string menuSoundtrackName = "Zell_Sugar_Free_FULL_Loop";

    private const string MainMenuScene = GameManager.MenuSceneName;
    private const string GameScene = GameManager.GameSceneName;
    private const float SceneChangeFadeOutSeconds = 2.5f;
    private const float MenuFadeInSeconds = 1.5f;
    private PauseThen nextTrack;

    private static readonly string[] GameTrackNames =
    [
        "Zell_Candy_Land_FULL_Loop",
        "Zell_Unicorn_Dream_FULL_Loop",
        "Zell_Fizzle_Pop_FULL_Loop",
    ];

    public static SoundTrackManager instance;

    public AudioSource src;
    public List<AudioClip> tracks = new();
    public List<AudioClip> nowPlayingTracks = new();
    public List<string> playbackSoundtrack = new();
    public float SilenceTimeBetweenTracks = 1f;
    public int[] weights;
    public int currentTrackOff = -1;
    public PlayMode mode = PlayMode.LOOP;
    public AudioClip menu;
    public SceneContext sceneContext;

    private GameManager gameManager;

    // Entries tried in a row that left the source without any clip; once every entry has been tried, music stops.
    private int emptyTriesInARow;

    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this) Destroy(gameObject);
        else instance = this;

        if (tracks == null)
        {
            Debug.LogWarning("There is a empty sound track manager in the scene!");
        }
        else if (mode == PlayMode.WEIGHTED_RANDOM && weights == null)
        {
            Debug.LogWarning("No weights set, so switched from weighted_random audio to random");
            mode = PlayMode.RANDOM;
        }

        sceneContext = SceneContext.Unloaded;
        src = gameObject.GetRequiredComponent<AudioSource>();
        TrackNames();
        SceneManager.sceneLoaded += SceneManager_sceneLoaded;
    }

    protected override void Start()
    {
        gameManager = GameManager.instance;
        if (!gameManager.IsAlive()) return;
        gameManager.GamePaused += Manager_GamePaused;
        gameManager.GameUnPaused += Manager_GameUnPaused;
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>Starts the active scene's music, fading out what plays first when asked.</summary>
    public void PlayContextSensitive(bool fadeOut)
    {
        StopAllCoroutines();
        string sceneName = SceneManager.GetActiveScene().name;
        EvaluateContext(sceneName);
        if (src.IsAlive() && src.isPlaying && fadeOut)
        {
            StartCoroutine(FadeOut(src, SceneChangeFadeOutSeconds, sceneName == MainMenuScene));
        }
        else if (sceneName == MainMenuScene)
        {
            Play(true);
        }
        else if (sceneName == GameScene)
        {
            Play(false);
        }
    }

    /// <summary>Starts the current context's next track.</summary>
    public void Play(bool fadeIn)
    {
        if (mode == PlayMode.LOOP)
        {
            if (nowPlayingTracks.Count == 0) LoadTracksForContext(sceneContext);
            if (currentTrackOff == -1 || currentTrackOff >= nowPlayingTracks.Count) currentTrackOff = 0;
            // A missing entry leaves the previous clip on the source, which then plays again in its place.
            if (currentTrackOff < nowPlayingTracks.Count && nowPlayingTracks[currentTrackOff] != null)
            {
                src.clip = nowPlayingTracks[currentTrackOff];
            }
            currentTrackOff++;
        }

        // The start comes before the wait for the next track: without a clip that wait moves straight on to the next
        // entry, and what it starts must not be followed by a second start here.
        if (fadeIn)
        {
            StartCoroutine(FadeIn(src, MenuFadeInSeconds));
        }
        else
        {
            src.volume = 1f;
            src.Play();
        }
        StartCoroutine(PlayNextWhenTrackEnds());
    }

    /// <summary>Stops the music; with <paramref name="reset"/> the next play starts the list from its first track.</summary>
    public void TurnOff(bool reset)
    {
        src.Stop();
        if (reset) currentTrackOff = -1;
    }

    public IEnumerator FadeIn(AudioSource source, float fadeTime)
    {
        source.volume = 0f;
        source.Play();
        while (source.volume < 1f)
        {
            source.volume += 0.2f * Time.deltaTime / fadeTime;
            yield return null;
        }
        source.volume = 1f;
    }

    public IEnumerator FadeOut(AudioSource source, float fadeTime, bool playNextOnceDone)
    {
        float startVolume = source.volume;
        while (source.volume > 0.1f)
        {
            source.volume -= startVolume * Time.deltaTime / fadeTime;
            yield return null;
        }
        source.Stop();
        source.volume = startVolume;
        if (playNextOnceDone) PlayContextSensitive(false);
    }

    public void LoadTracksForContext(SceneContext context)
    {
        currentTrackOff = -1;
        emptyTriesInARow = 0;
        switch (context)
        {
            case SceneContext.OutdoorTrampoline:
                nowPlayingTracks.Clear();
                foreach (string trackName in playbackSoundtrack) nowPlayingTracks.Add(FindTrack(trackName));
                break;
            case SceneContext.MainMenu:
                nowPlayingTracks.Clear();
                nowPlayingTracks.Add(menu);
                break;
            default:
                return;
        }
        sceneContext = context;
    }

    /// <summary>
    /// Takes a music clip that became ready after the scene was built (the tracks are rendered in the background).
    /// The entries of the current context that waited for it are filled in; if the music had gone silent for want of
    /// any clip, it starts now.
    /// </summary>
    public void AddTrack(AudioClip clip)
    {
        tracks.Add(clip);
        TrackNames();
        emptyTriesInARow = 0;
        bool waitedFor = FillEntriesWaitingFor(clip);
        if (waitedFor && sceneContext != SceneContext.Unloaded && src.IsAlive() && src.clip == null) PlayContextSensitive(false);
    }

    private void EvaluateContext(string sceneName)
    {
        if (sceneName == MainMenuScene && sceneContext != SceneContext.MainMenu) LoadTracksForContext(SceneContext.MainMenu);
        else if (sceneName == GameScene && sceneContext != SceneContext.OutdoorTrampoline) LoadTracksForContext(SceneContext.OutdoorTrampoline);
    }

    // Without a clip the next entry is tried at once, with no routine to start; the wait is made once, so a new track
    // makes no garbage.
    private IEnumerator PlayNextWhenTrackEnds()
    {
        if (src.clip != null)
        {
            emptyTriesInARow = 0;
            nextTrack ??= new PauseThen(() => PlayContextSensitive(false));
            return nextTrack.For(src.clip.length + SilenceTimeBetweenTracks);
        }
        emptyTriesInARow++;
        int entriesToTry = mode == PlayMode.LOOP ? nowPlayingTracks.Count : 1;
        if (emptyTriesInARow < entriesToTry) PlayContextSensitive(false);
        return null;
    }

    private void TrackNames()
    {
        menu = FindTrack(menuSoundtrackName);
        playbackSoundtrack.Clear();
        playbackSoundtrack.AddRange(GameTrackNames);
    }

    private AudioClip FindTrack(string trackName)
    {
        if (tracks == null) return null;
        foreach (AudioClip clip in tracks)
        {
            if (clip != null && clip.name == trackName) return clip;
        }
        return null;
    }

    private bool FillEntriesWaitingFor(AudioClip clip)
    {
        bool filled = false;
        for (int i = 0; i < nowPlayingTracks.Count; i++)
        {
            if (nowPlayingTracks[i] == null && EntryName(i) == clip.name)
            {
                nowPlayingTracks[i] = clip;
                filled = true;
            }
        }
        return filled;
    }

    private string EntryName(int index) => sceneContext switch
    {
        SceneContext.MainMenu => menuSoundtrackName,
        SceneContext.OutdoorTrampoline when index < playbackSoundtrack.Count => playbackSoundtrack[index],
        _ => null,
    };

    private void SceneManager_sceneLoaded(Scene scene, LoadSceneMode loadMode) => TrackNames();

    private void Manager_GamePaused(object sender, EventArgs e)
    {
        if (src.clip != null) src.Pause();
    }

    private void Manager_GameUnPaused(object sender, EventArgs e)
    {
        if (src.clip != null) src.UnPause();
    }

    private void Unsubscribe()
    {
        SceneManager.sceneLoaded -= SceneManager_sceneLoaded;
        if (gameManager == null) return;
        gameManager.GamePaused -= Manager_GamePaused;
        gameManager.GameUnPaused -= Manager_GameUnPaused;
    }

    internal static void ResetStatics() => instance = null;
}
