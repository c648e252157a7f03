namespace Hoptail.Game;

/// <summary>
/// The one long-lived component: game state, difficulty, scene entry, pause, end and restart of a run, and the game
/// events. Every other component reaches it through <see cref="instance"/>. It conducts; the pieces of the run's
/// scene it drives (<see cref="RunCast"/>), the buffs' effects (<see cref="BuffSwitches"/>) and the rewarded video's
/// reward (<see cref="VideoReward"/>) are plain classes behind it.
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

    private readonly RunCast cast = new();
    private readonly BuffSwitches buffs = new();
    private readonly VideoReward reward = new();
    private MobileBannerAd bannerAd;
    private readonly string gameID = CoreTuning.RewardedVideoGameId;
    private SoundTrackManager soundtrackMgr;
    private SignInWizard signInWizard;
    private AudioManager audioManager;

    public GameState State { get; private set; } = GameState.Loading;
    public float BounceScaler => buffs.BounceScaler;
    public int BarkScaler => buffs.BarkScaler;
    public Controller dogCtrl => cast.DogController;
    public bool IsOnline { get; private set; }
    public bool IsAdPlayed => reward.IsOwed;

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
        reward.StopHearing(GameManager_OnAdWatched);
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
            cast.TellDog(nameof(Controller.PerformIntroduction));
            cast.TellSpawners(nameof(SpawnFollow.DisableSpawners));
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
        buffs.ResetMultipliers();
        cast.FindPlayers();
        if (bannerAd.IsAlive()) bannerAd.RequestBannerAndHide();
        cast.FindPauseMenu(this);
        reward.FindConfirmation();
        cast.FindGameOverMenu(this);
        cast.KeepPauseButton();
        reward.KeepButton(this, GameManager_OnAdWatched);
        cast.ShowPauseButton(false);
        reward.Hide();
        Invoke(nameof(ClearAllBuffs), ClearBuffsDelay);
    }

    /// <summary>The countdown's "Go!": the run starts.</summary>
    public void IntroFinished()
    {
        lock (synclock)
        {
            cast.TellDog(nameof(Controller.EnableDog));
            cast.TellSpawners(nameof(SpawnFollow.EnableSpawners));
            if (audioManager.IsAlive()) audioManager.Play("IntroGong");
            cast.ShowPauseButton(true);
            SetState(GameState.Running);
            if (reward.Claim() && cast.BuffEffects.IsAlive())
            {
                cast.BuffEffects.StartCoroutine(nameof(BuffManager.ActivateAllFortunes), RewardAdBuffInterval);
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
                cast.ShowPauseButton(false);
                SetState(GameState.Paused);
                Time.timeScale = 0f;
                cast.ShowPauseMenu(true);
                GamePaused?.Invoke(this, EventArgs.Empty);
            }
            else if (State == GameState.Paused)
            {
                ClearBannerAd();
                cast.ShowPauseButton(true);
                SetState(GameState.Running);
                Time.timeScale = 1f;
                cast.ShowPauseMenu(false);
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
            cast.StopDog();
            cast.TellSpawners(nameof(SpawnFollow.DisableSpawners));
            if (audioManager.IsAlive()) audioManager.Play("GameOverHowl");
            cast.ShowPauseButton(false);
            NumberOfGamesPlayed++;
            if (!IsOnline && signInWizard.IsAlive()) signInWizard.ForcePlayServices();
            EnableReplay();
            GameOver?.Invoke(this, EventArgs.Empty);
        }
    }

    private void EnableReplay()
    {
        cast.ShowGameOverMenu();
        if (bannerAd.IsAlive()) bannerAd.ShowAdBanner();
        if (cast.TryGetWeight(out float kg)) scoreboard?.SubmitScore(kg);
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
            cast.TellDifficulty(targetLevel);
            string reached = RunAchievements.ForDifficulty(targetLevel);
            if (reached != null) UnlockAcheivement(reached);
        }
    }

    /// <summary>True: the accelerometer steers; false: the gyroscope. Without a dog, the steering's default (tilt).</summary>
    public bool GetInputMode() => !cast.Steering.IsAlive() || cast.Steering.IsTiltControlStyle;

    public void ToggleInputMode()
    {
        if (cast.Steering.IsAlive()) cast.Steering.ToggleInputMode();
    }

    public bool IsOnlineServiceAvailable() => IsOnline;

    private void SetState(GameState next)
    {
        if (State == next) return;
        State = next;
        Debug.Log("Game state: " + next);
    }

    internal static void ResetStatics()
    {
        instance = null;
        instanceCount = 0;
        NumberOfGamesPlayed = 0;
    }
}
