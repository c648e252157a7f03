using System.Collections;
using CustomExtensions;

namespace Hoptail.Game;

/// <summary>
/// The main menu's way into the game: Play fades the title and the dog, shows the loading screen with a dog falling
/// past the camera, loads the game scene in the background and holds it back until the player taps to continue.
/// </summary>
public class MainMenu : Behaviour
{
    public const string LoadingMessage = "LOADING...";
    public const string ContinueMessage = "TAP TO CONTINUE";
    public const string FadeTrigger = "Fade";
    public const string FadeOutTrigger = "FadeOut";
    public const string ClickSound = "MenuClick";
    public const float LOAD_READY_PERCENTAGE = 0.9f;

    private const float LoadGameDelay = 1f;
    private const float LoadStartDelay = 1f;
    private const float SceneSwitchDelay = 2f;
    private const float BackgroundTargetAlpha = 0.5f;

    public GameObject loadingUI;
    public Text loadingText;
    public GameObject MenuTitle;
    public GameObject MenuButtons;
    public GameObject Background1;
    public GameObject Background2;
    public GameObject FallingDog;
    public GameObject FadeOverlay;
    public float fadespeed = 2f;

    private readonly WaitForSeconds loadStartWait = new(LoadStartDelay);

    private AudioManager audioManager;
    private SpriteRenderer background1Sprite;
    private SpriteRenderer background2Sprite;
    private GameObject loginResult;
    private Animator dogAnimator;
    private Oscillation2D dogOscillation;
    private Animator titleAnimator;
    private Oscillation2D titleOscillation;
    private TutorialCamera tutorialCamera;
    private Rigidbody2D fallingDogBody;
    private Animator fadeAnimator;
    private AsyncOperation sceneAO;
    private Color fadeColour;

    public bool IsLoading { get; private set; }

    protected override void Awake()
    {
        GameObject manager = this.FindRequiredObjectWithTag(Tags.Manager);
        audioManager = manager.GetRequiredComponent<AudioManager>();
        background1Sprite = Background1.GetRequiredComponent<SpriteRenderer>();
        background2Sprite = Background2.GetRequiredComponent<SpriteRenderer>();
        loginResult = this.FindRequiredObjectWithTag(Tags.LoginResult);
        GameObject dog = this.FindRequiredObjectWithTag(Tags.Dog);
        dogAnimator = dog.GetRequiredComponent<Animator>();
        dogOscillation = dog.GetRequiredComponent<Oscillation2D>();
        titleAnimator = MenuTitle.GetRequiredComponent<Animator>();
        titleOscillation = MenuTitle.GetRequiredComponent<Oscillation2D>();
        GameObject view = Camera.main != null ? Camera.main.gameObject : null;
        tutorialCamera = view.GetRequiredComponent<TutorialCamera>();
        fallingDogBody = FallingDog.GetRequiredComponent<Rigidbody2D>();
        fadeAnimator = FadeOverlay.GetRequiredComponent<Animator>();
        // On the engine's 0-to-1 scale these channels are far over full; drawing clamps them to plain white.
        fadeColour = new Color(255f, 255f, 255f, 1f);
        IsLoading = false;
    }

    /// <summary>The Play button's action, bound in the scene.</summary>
    public void PlayGame()
    {
        MenuButtons.SetActive(false);
        dogOscillation.enabled = false;
        titleOscillation.enabled = false;
        dogAnimator.SetTrigger(FadeTrigger);
        titleAnimator.SetTrigger(FadeTrigger);
        IsLoading = true;
        loginResult.SetActive(false);
        Invoke(nameof(LoadGame), LoadGameDelay);
    }

    public void LoadGame() => ChangeScene(GameManager.GameSceneName);

    /// <summary>Shows the loading screen, lets the dog fall and loads <paramref name="sceneName"/> behind it.</summary>
    public void ChangeScene(string sceneName)
    {
        loadingUI.SetActive(true);
        tutorialCamera.enabled = true;
        fallingDogBody.isKinematic = false;
        loadingText.text = LoadingMessage;
        StartCoroutine(LoadingSceneRealProgress(sceneName));
    }

    private IEnumerator LoadingSceneRealProgress(string sceneName)
    {
        yield return loadStartWait;
        sceneAO = SceneManager.LoadSceneAsync(sceneName);
        sceneAO.allowSceneActivation = false;
        while (!sceneAO.isDone)
        {
            if (sceneAO.progress >= LOAD_READY_PERCENTAGE)
            {
                loadingText.text = ContinueMessage;
                // Enter and the gamepad's A go on as well, for whoever reached Play without the mouse.
                if (Input.GetKeyDown(KeyCode.Space) || Input.GetButtonDown("Fire1") || Input.GetKeyDown(KeyCode.Return) || Input.GetGamepadButtonDown(GamepadButton.A))
                {
                    audioManager.Play(ClickSound);
                    fadeAnimator.SetTrigger(FadeOutTrigger);
                    Invoke(nameof(GoToLoadedScene), SceneSwitchDelay);
                }
            }
            yield return null;
        }
    }

    /// <summary>Lets the held-back scene replace the menu; this routine and every pending call end with the menu.</summary>
    public void GoToLoadedScene() => sceneAO.allowSceneActivation = true;

    protected override void Update()
    {
        if (!IsLoading) return;
        fadeColour.a = Mathf.Lerp(background1Sprite.color.a, BackgroundTargetAlpha, Time.deltaTime * fadespeed);
        background1Sprite.color = fadeColour;
        background2Sprite.color = fadeColour;
    }
}
