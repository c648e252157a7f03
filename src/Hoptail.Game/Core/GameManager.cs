using CustomExtensions;

namespace Hoptail.Game;

/// <summary>
/// The one long-lived component: game state, difficulty, scene entry, pause, end and restart of a run, and the game
/// events. Every other component reaches it through <see cref="instance"/>.
/// </summary>
public partial class GameManager : Behaviour
{
    public const string GameSceneName = "OutdoorTrampoline";
    public const string MenuSceneName = "MainMenu";

    private const float PlayNextDelay = 3.5f;
    private const float ClearBuffsDelay = 0.1f;

    public static GameManager instance;
    public static int instanceCount;
    public static int NumberOfGamesPlayed;
    public static readonly object synclock = new();

    private GameDifficulty difficulty = GameDifficulty.Easy;
    private IScoreBoard scoreboard;

    public event EventHandler GameOver;
    public event EventHandler<BuffEventArgs> BuffStateChanged;
    public event EventHandler GameStart;
    public event EventHandler GamePaused;
    public event EventHandler GameUnPaused;

    private GameObject pauseButton;
    private MoveHorizontal control;
    private MobileBannerAd bannerAd;
    private GameObject adConfirmationText;
    private GameObject menu;
    private GameObject gameOverUI;
    private GameObject dog;
    private BuffManager dogBuffFX;
    private GameObject spawners;
    private Camera mainCam;
    private GameObject advertisement;
    private ButtonAd advertisementVideo;
    private readonly string gameID = CoreTuning.RewardedVideoGameId;
    private SoundTrackManager soundtrackMgr;
    private SignInWizard signInWizard;
    private AudioManager audioManager;

    public GameState State { get; private set; } = GameState.Loading;
    public float BounceScaler { get; private set; }
    public int BarkScaler { get; private set; }
    public Controller dogCtrl { get; private set; }
    public bool IsOnline { get; private set; }
    public bool IsAdPlayed { get; private set; }

    /// <summary>The online services as the game manager sees them; another scoreboard (an offline one, say) may replace them.</summary>
    public IScoreBoard ScoreBoard
    {
        get => scoreboard;
        set => scoreboard = value;
    }

    public GameDifficulty Difficulty
    {
        get => difficulty;
        set => SetGameLevel(value);
    }

    /// <summary>
    /// The difficulty every piece of a run starts from: the registered manager's, which a run keeps from the one before,
    /// else Easy.
    /// </summary>
    public static GameDifficulty CurrentDifficulty => instance.IsAlive() ? instance.difficulty : GameDifficulty.Easy;

    // A manager that found another one registered only waits for its destruction and takes no part in the game.
    private bool IsRegistered => instance == this;

    protected override void Awake()
    {
        if (!instance.IsAlive())
        {
            lock (synclock)
            {
                instance = this;
                scoreboard = new GoogleLeaderboard(new GooglePlaySettings());
                PlatformServices.RewardedVideo?.Initialize(gameID, false);
                instanceCount++;
                if (instanceCount > 1)
                {
                    Debug.LogWarning(string.Format("More than 1 instance of GameManager awoken.  Instance count : {0}.", instanceCount));
                }
            }
        }
        else if (instance != this)
        {
            Destroy(gameObject);
        }
        DontDestroyOnLoad(gameObject);
        soundtrackMgr = GetComponentInChildren<SoundTrackManager>();
        bannerAd = GetComponent<MobileBannerAd>();
        audioManager = GetComponent<AudioManager>();
        if (!signInWizard.IsAlive())
        {
            GameObject wizard = GameObject.FindWithTag(Tags.Wizard);
            signInWizard = wizard.IsAlive() ? wizard.GetComponent<SignInWizard>() : null;
            if (signInWizard != null) IsOnline = signInWizard.IsPlayServicesAvailable();
        }
    }

    protected override void OnEnable() => SceneManager.sceneLoaded += OnSceneLoaded;

    protected override void OnDisable()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        if (advertisementVideo != null) advertisementVideo.OnAdWatched -= GameManager_OnAdWatched;
    }

    protected override void Update()
    {
        if (IsRegistered && BackKey.WentDown()) Application.window?.SendToBackground();
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (!IsRegistered) return;
        ClearBannerAd();
        if (scene.name == GameSceneName)
        {
            Init();
            if (dog.IsAlive()) dog.SendMessage(nameof(Controller.PerformIntroduction));
            if (spawners.IsAlive()) spawners.SendMessage(nameof(SpawnFollow.DisableSpawners));
            if (soundtrackMgr.IsAlive()) soundtrackMgr.PlayContextSensitive(true);
            Invoke(nameof(PlayNext), PlayNextDelay);
            GameStart?.Invoke(this, EventArgs.Empty);
        }
        else if (scene.name == MenuSceneName)
        {
            Time.timeScale = 1f;
            if (soundtrackMgr.IsAlive()) soundtrackMgr.PlayContextSensitive(true);
        }
        else
        {
            Debug.LogWarning("Game manager initialized in a non-game scene");
        }
    }

    private void PlayNext()
    {
        if (soundtrackMgr.IsAlive()) soundtrackMgr.PlayContextSensitive(false);
    }

    /// <summary>The reset at the start of every run. The difficulty stays: only the dog's weight sets it.</summary>
    private void Init()
    {
        SoundWave.BirdHitsThisPlay = 0;
        numCookiesThisPlay = 0;
        SetState(GameState.Loading);
        BounceScaler = 1f;
        BarkScaler = 1;

        dog = GameObject.FindWithTag(Tags.Dog);
        GameObject buffEffects = GameObject.FindWithTag(Tags.BuffEffects);
        dogBuffFX = buffEffects.IsAlive() ? buffEffects.GetComponent<BuffManager>() : null;
        dogCtrl = dog.GetRequiredComponent<Controller>();
        mainCam = Camera.main;
        spawners = GameObject.FindWithTag(Tags.SpawnFrame);
        control = dog.IsAlive() ? dog.GetComponent<MoveHorizontal>() : null;

        if (bannerAd.IsAlive()) bannerAd.RequestBannerAndHide();

        menu = this.FindRequired("Pause Menu");
        if (menu.IsAlive()) menu.SetActive(false);
        adConfirmationText = GameObject.Find("WatchedConfirmation");
        gameOverUI = this.FindRequired("GameOverUI");
        if (gameOverUI.IsAlive()) gameOverUI.SetActive(false);

        if (!pauseButton.IsAlive()) pauseButton = GameObject.FindWithTag(Tags.PauseButton);
        if (!advertisement.IsAlive())
        {
            advertisement = this.FindRequiredObjectWithTag(Tags.Advertisement);
            advertisementVideo = advertisement.IsAlive() ? advertisement.GetComponent<ButtonAd>() : null;
            if (advertisementVideo != null)
            {
                advertisementVideo.OnAdWatched += GameManager_OnAdWatched;
                PlatformServices.RewardedVideo?.AddListener(advertisementVideo);
            }
        }

        SetActiveIfAlive(pauseButton, false);
        SetActiveIfAlive(advertisement, false);
        SetActiveIfAlive(adConfirmationText, false);
        Invoke(nameof(ClearAllBuffs), ClearBuffsDelay);
    }

    /// <summary>The countdown's "Go!": the run starts.</summary>
    public void IntroFinished()
    {
        lock (synclock)
        {
            if (dog.IsAlive()) dog.SendMessage(nameof(Controller.EnableDog));
            if (spawners.IsAlive()) spawners.SendMessage(nameof(SpawnFollow.EnableSpawners));
            if (audioManager.IsAlive()) audioManager.Play("IntroGong");
            SetActiveIfAlive(pauseButton, true);
            SetState(GameState.Running);
            if (IsAdPlayed)
            {
                IsAdPlayed = false;
                if (dogBuffFX.IsAlive()) dogBuffFX.StartCoroutine(nameof(BuffManager.ActivateAllFortunes), RewardAdBuffInterval);
            }
        }
    }

    /// <summary>Running ⇄ Paused; nothing while loading or after game over.</summary>
    public void TogglePause()
    {
        if (State == GameState.Loading) return;
        lock (synclock)
        {
            if (State == GameState.Running)
            {
                if (bannerAd.IsAlive()) bannerAd.ShowAdBanner();
                SetActiveIfAlive(pauseButton, false);
                SetState(GameState.Paused);
                Time.timeScale = 0f;
                SetActiveIfAlive(menu, true);
                GamePaused?.Invoke(this, EventArgs.Empty);
            }
            else if (State == GameState.Paused)
            {
                ClearBannerAd();
                SetActiveIfAlive(pauseButton, true);
                SetState(GameState.Running);
                Time.timeScale = 1f;
                SetActiveIfAlive(menu, false);
                GameUnPaused?.Invoke(this, EventArgs.Empty);
            }
        }
    }

    /// <summary>Ends the run; counted on every call, whatever the state.</summary>
    public void EndGame()
    {
        lock (synclock)
        {
            SetState(GameState.GameOver);
            if (dog.IsAlive())
            {
                dog.SendMessage(nameof(Controller.DisableDog));
                Jump jump = dog.GetComponent<Jump>();
                if (jump != null) jump.enabled = false;
            }
            if (spawners.IsAlive()) spawners.SendMessage(nameof(SpawnFollow.DisableSpawners));
            if (audioManager.IsAlive()) audioManager.Play("GameOverHowl");
            SetActiveIfAlive(pauseButton, false);
            NumberOfGamesPlayed++;
            if (!IsOnline && signInWizard.IsAlive()) signInWizard.ForcePlayServices();
            EnableReplay();
            GameOver?.Invoke(this, EventArgs.Empty);
        }
    }

    private void EnableReplay()
    {
        if (gameOverUI.IsAlive())
        {
            gameOverUI.SetActive(true);
            gameOverUI.SendMessage(nameof(GameOverMenu.OnGameOver));
        }
        if (bannerAd.IsAlive()) bannerAd.ShowAdBanner();
        Grow growth = dog.IsAlive() ? dog.GetComponent<Grow>() : null;
        if (growth != null) scoreboard?.SubmitScore(growth.curKg);
    }

    /// <summary>Reloads the game scene; the scene-loaded step then starts the new run.</summary>
    public void RestartGame()
    {
        lock (synclock)
        {
            ClearBannerAd();
            SetState(GameState.Running);
            SceneManager.LoadScene(SceneManager.GetActiveScene().name);
        }
    }

    public void ExitApplication() => Application.Quit();

    public void ClearBannerAd()
    {
        if (bannerAd.IsAlive()) bannerAd.ClearAdBanner();
    }

    /// <summary>Passes a new difficulty on to the sky and the spawners; reaching Normal or Hard is an achievement.</summary>
    public void SetGameLevel(GameDifficulty targetLevel)
    {
        if (targetLevel == difficulty) return;
        lock (synclock)
        {
            difficulty = targetLevel;
            if (mainCam.IsAlive()) mainCam.SendMessage(nameof(CameraSkyChange.SetDifficulty), targetLevel);
            if (spawners.IsAlive()) spawners.SendMessage(nameof(SpawnFollow.ChangeDifficulty), targetLevel);
            if (targetLevel == GameDifficulty.Normal) UnlockAcheivement("NormalDifficulty");
            else if (targetLevel == GameDifficulty.Hard) UnlockAcheivement("SoHardcore");
        }
    }

    /// <summary>True: the accelerometer steers; false: the gyroscope. Without a dog, the steering's default (tilt).</summary>
    public bool GetInputMode() => !control.IsAlive() || control.IsTiltControlStyle;

    public void ToggleInputMode()
    {
        if (control.IsAlive()) control.ToggleInputMode();
    }

    public bool IsOnlineServiceAvailable() => IsOnline;

    private void SetState(GameState next)
    {
        if (State == next) return;
        State = next;
        Debug.Log("Game state: " + next);
    }

    private static void SetActiveIfAlive(GameObject target, bool active)
    {
        if (target.IsAlive()) target.SetActive(active);
    }

    internal static void ResetStatics()
    {
        instance = null;
        instanceCount = 0;
        NumberOfGamesPlayed = 0;
    }
}
