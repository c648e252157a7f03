/*
 * Holds the dog's abilities behind one switch and carries each run through its tutorial bounce and
 * countdown. Awake gathers the components that everything else relies on, and Start leaves the dog
 * held and the ward off. PerformIntroduction puts both trampolines into tutorial bounce;
 * PerformIntroBounce then pushes the dog and starts the countdown, which ends the tutorial bounce
 * and tells the game manager. The countdown does not release the dog itself: that takes a call to
 * EnableDog. The bird ward and the glow are separate switches, independent of the abilities.
 */
using System.Collections;
using CustomExtensions;

namespace Hoptail.Game;

/// <summary>Switches the dog's abilities on and off as a whole and runs the introduction of each run.</summary>
public class Controller : Behaviour
{
    public const string ShinyMaterialName = "ShinyMat";
    public const string GlowProperty = "Vector1_E30D0467";

    private const float IntroBounceLift = 200f;
    private const int WardSortingOrder = 10;
    /// <summary>
    /// The zero is only a starting value: each yield passes its own length through For.
    /// </summary>
    private readonly WaitForSeconds countdownWait = new(0f);

    private Jump jumpScript;
    private Sit sitScript;
    private MoveHorizontal tiltScript;
    private Howl shootScript;
    private Text announcerText;
    private Rigidbody2D rb;
    private GameObject announcer;
    private Collider2D wardAura;
    private Material shinyMat;
    private List<SpriteRenderer> dogSprites;
    private Material defaultMaterial;
    public float PuntForce = 600f;
    private MeshRenderer wardFX;
    public bool IsGlowing;
    private Trampoline trampoline;
    public GameObject FirstCloud;
    private Trampoline firstCloud;
    public float CountDownTime;

    /// <summary>
    /// Kept so that OnDestroy unsubscribes from the manager Start subscribed to, even if
    /// GameManager.instance has changed since.
    /// </summary>
    private GameManager pausingManager;

    protected override void Awake()
    {
        GameObject trampolineObject = GameObject.FindWithTag(Tags.Trampoline);
        trampoline = trampolineObject.IsAlive() ? trampolineObject.GetComponent<Trampoline>() : null;

        wardFX = GetComponentInChildren<MeshRenderer>();
        if (wardFX != null)
        {
            wardFX.sortingLayerName = SortingLayer.DefaultName;
            wardFX.sortingOrder = WardSortingOrder;
        }

        dogSprites = new List<SpriteRenderer>(GetComponentsInChildren<SpriteRenderer>());
        // The first sprite's material stands for all of them: UseDefaultMaterial gives it to every
        // sprite in the list, so the sprites must share one material.
        defaultMaterial = dogSprites.Count > 0 ? dogSprites[0].material : null;
        shinyMat = Resources.Load<Material>(ShinyMaterialName);
        wardAura = FirstTrigger();

        // A tag search finds active objects only, so the announcer has to be active when the dog
        // wakes.
        announcer = GameObject.FindWithTag(Tags.Announcer);
        announcerText = announcer.GetRequiredComponent<Text>();

        rb = gameObject.GetRequiredComponent<Rigidbody2D>();
        jumpScript = gameObject.GetRequiredComponent<Jump>();
        sitScript = gameObject.GetRequiredComponent<Sit>();
        tiltScript = gameObject.GetRequiredComponent<MoveHorizontal>();
        shootScript = gameObject.GetRequiredComponent<Howl>();
        firstCloud = FirstCloud.GetRequiredComponent<Trampoline>();
    }

    /// <summary>
    /// Component order decides which collider is the ward: solid ones are passed over and the first
    /// trigger wins, so another trigger placed ahead of it would be switched instead.
    /// </summary>
    private Collider2D FirstTrigger()
    {
        foreach (Collider2D c in GetComponents<Collider2D>())
        {
            if (c.isTrigger) return c;
        }
        return null;
    }

    protected override void Start()
    {
        DisableDog();
        DisableBirdWard();
        pausingManager = GameManager.instance;
        if (pausingManager.IsAlive()) pausingManager.GamePaused += Manager_GamePaused;
    }

    protected override void OnDestroy()
    {
        if (pausingManager != null) pausingManager.GamePaused -= Manager_GamePaused;
    }

    protected override void Update()
    {
        if (IsGlowing && shinyMat != null && FlashController.instance.IsAlive())
        {
            shinyMat.SetFloat(GlowProperty, FlashController.instance.Intensity);
        }
    }

    /// <summary>Play begins: taps count, and the sit timer, steering and bark run.</summary>
    public void EnableDog()
    {
        if (jumpScript != null) jumpScript.SetTutorialMode(false);
        SetAbilitiesEnabled(true);
    }

    /// <summary>The dog is held: taps are ignored and the sit timer, steering and bark are off.</summary>
    public void DisableDog()
    {
        if (jumpScript != null) jumpScript.SetTutorialMode(true);
        SetAbilitiesEnabled(false);
    }

    /// <summary>
    /// Jump is missing here because it is not disabled: the callers set its tutorial mode instead,
    /// which is the inverse of this flag.
    /// </summary>
    private void SetAbilitiesEnabled(bool on)
    {
        if (sitScript != null) sitScript.enabled = on;
        if (tiltScript != null) tiltScript.enabled = on;
        if (shootScript != null) shootScript.enabled = on;
    }

    public void PerformIntroduction()
    {
        if (trampoline != null) trampoline.SetTutorialBounce();
        if (firstCloud != null) firstCloud.SetTutorialBounce();
        DisableDog();
    }

    /// <summary>The first cloud's tutorial landing: a push toward the trampoline, then the countdown.</summary>
    public void PerformIntroBounce()
    {
        // One call in Force mode acts for a single physics step, so the push depends on mass: at
        // mass 1 and a 0.02 s step, 600 and 200 add 12 and 4 to the velocity.
        if (rb != null) rb.AddForce(new Vector2(PuntForce, IntroBounceLift), ForceMode2D.Force);
        StartCoroutine(CountdownText(CountDownTime));
    }

    /// <summary>
    /// With a wait of 1 s, "Get Ready!" shows at 1 s, "Go!" and IntroFinished come at 2 s, and the
    /// announcer hides at 3 s. It runs on this behaviour, so hiding the announcer in a pause does
    /// not cancel it.
    /// </summary>
    private IEnumerator CountdownText(float waitTime)
    {
        yield return countdownWait.For(waitTime);
        SetAnnouncement("Get Ready!");
        yield return countdownWait.For(waitTime);
        SetAnnouncement("Go!");
        if (trampoline != null) trampoline.UnSetTutorialBounce();
        if (firstCloud != null) firstCloud.UnSetTutorialBounce();
        if (GameManager.instance.IsAlive()) GameManager.instance.IntroFinished();
        yield return countdownWait.For(waitTime);
        if (announcer.IsAlive()) announcer.SetActive(false);
        yield return countdownWait.For(waitTime);
    }

    private void SetAnnouncement(string message)
    {
        if (announcerText != null) announcerText.text = message;
    }

    // The announcer is not shown again on resume.
    private void Manager_GamePaused(object sender, EventArgs e)
    {
        if (announcer.IsAlive())
        {
            announcer.SetActive(false);
            return;
        }
        announcer = GameObject.FindWithTag(Tags.Announcer);
        if (announcer.IsAlive()) announcer.SetActive(false);
        else Debug.Log("Pausing game tried to disable annoncer text, no game object found.  Perhaps it is already disabled");
    }

    public void EnableBirdWard() => SetBirdWard(true);

    public void DisableBirdWard() => SetBirdWard(false);

    private void SetBirdWard(bool on)
    {
        if (wardAura != null) wardAura.enabled = on;
        if (wardFX != null) wardFX.enabled = on;
    }

    /// <summary>A fortune cookie broke: the dog glows with the flash until the flash controller ends it.</summary>
    public void UseExpensiveMaterial()
    {
        if (shinyMat != null) SetDogMaterial(shinyMat);
        IsGlowing = true;
    }

    public void UseDefaultMaterial()
    {
        if (defaultMaterial != null) SetDogMaterial(defaultMaterial);
        IsGlowing = false;
        // Update stops writing once IsGlowing is false, so without this the last intensity would
        // stay in the material and show when the next glow begins.
        if (shinyMat != null) shinyMat.SetFloat(GlowProperty, 0f);
    }

    private void SetDogMaterial(Material material)
    {
        for (int i = 0; i < dogSprites.Count; i++) dogSprites[i].material = material;
    }
}
