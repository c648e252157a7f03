using System.Collections;
using CustomExtensions;

namespace Hoptail.Game;

/// <summary>
/// A surface the dog bounces on: the trampoline and every bouncy cloud. A tap arms it with a run of bounce windows,
/// each a physics material of its own; a cloud gives a small push after a landing, may break and come back by
/// difficulty, and glows while the cloud buff lasts.
/// </summary>
public class Trampoline : Behaviour
{
    public const string ImpactTrigger = "ImpactHard";
    public const string IndestructibleFlag = "IsIndestructible";
    private const float BlinkPeriod = 0.5f;
    private const float TutorialForceFactor = 100f;
    private const float SidewaysDamping = -0.5f;

    public PhysicsMaterial2D perfectMat;
    public PhysicsMaterial2D greatMat;
    public PhysicsMaterial2D okMat;
    public PhysicsMaterial2D defaultMat;
    public float constantBounce = 10f;
    public float respawnTime = 12f;
    private GameObject dog;
    private Rigidbody2D dogRb;
    private Animator animator;
    private GrowCamera cameraScript;
    private BoxCollider2D collider;
    public float angleTopOffset;
    public bool IsRespawning { get; private set; }
    private bool IsTutorialJump;
    private Material mat;
    public bool DoNotRespawnOnHardDifficulty;
    public ParticleSystem AuraFX;
    public ParticleSystem BounceFX;

    /// <summary>The picture a broken cloud blinks with while it waits to come back; none keeps the solid picture.</summary>
    public Sprite BrokenSprite;

    private SpriteRenderer look;
    private Sprite solidSprite;
    private GameManager buffSource;

    // One wait serves every run of windows: each reads its length as it is yielded.
    private readonly WaitForSeconds windowWait = new(0f);

    // Every tap starts a run of windows on every surface, so runs that ended are kept to be started again.
    private readonly Stack<WindowRun> idleRuns = new();

    public Jump.JumpResult curJumpQuality { get; private set; } = Jump.JumpResult.MISS;

    private bool IsCloud => CompareTag(Tags.BouncyCloud);

    protected override void Awake()
    {
        dog = this.FindRequired("Dog");
        Camera main = Camera.main;
        cameraScript = main.IsAlive() ? main.GetComponent<GrowCamera>() : null;
        IsTutorialJump = false;
        look = GetComponentInChildren<SpriteRenderer>();
        if (look != null)
        {
            mat = look.material;
            solidSprite = look.sprite;
        }
        dogRb = dog.IsAlive() ? dog.GetComponent<Rigidbody2D>() : null;

        collider = FirstSolidBox();
        animator = GetComponent<Animator>();
        if (BounceFX == null) Debug.LogError(string.Format("{0} has no bounce FX", name), this);
        if (IsCloud && AuraFX != null) AuraFX.Stop();
    }

    private BoxCollider2D FirstSolidBox()
    {
        foreach (BoxCollider2D box in GetComponents<BoxCollider2D>())
        {
            if (!box.isTrigger) return box;
        }
        return null;
    }

    protected override void Start()
    {
        if (IsCloud && GameManager.instance.IsAlive())
        {
            buffSource = GameManager.instance;
            buffSource.BuffStateChanged += Manager_BuffStateChanged;
        }
        IsRespawning = false;
        curJumpQuality = Jump.JumpResult.MISS;
    }

    protected override void OnDisable() => StopListeningToBuffs();

    protected override void OnDestroy() => StopListeningToBuffs();

    private void StopListeningToBuffs()
    {
        if (buffSource != null) buffSource.BuffStateChanged -= Manager_BuffStateChanged;
        buffSource = null;
    }

    private void Manager_BuffStateChanged(object sender, BuffEventArgs e)
    {
        if (e.Buff != BuffType.CLOUDBUFF || AuraFX == null) return;
        if (e.IsActive) AuraFX.Play();
        else AuraFX.Stop();
    }

    protected override void Update()
    {
        if (IsRespawning && mat != null) mat.SetFloat(Material.TransparencyProperty, Mathf.PingPong(Time.time, BlinkPeriod));
    }

    /// <summary>Opens one run of bounce windows: PERFECT, then GREAT, then OK, then back to MISS.</summary>
    public void BounceActivate(float goodDuration, float greatDuration, float perfectDuration) =>
        StartCoroutine(SetBounciness(goodDuration, greatDuration, perfectDuration));

    // Runs beside any earlier run; whichever step comes last sets the material.
    private IEnumerator SetBounciness(float okDuration, float greatDuration, float perfectDuration)
    {
        WindowRun run = idleRuns.Count > 0 ? idleRuns.Pop() : new WindowRun(this);
        return run.Begin(okDuration, greatDuration, perfectDuration);
    }

    /// <summary>
    /// The window routine as an object that can run again: PERFECT, then GREAT, then OK, each as long as asked, then
    /// MISS. The engine disposes a routine when it ends or is stopped, which hands the run back to its surface.
    /// </summary>
    private sealed class WindowRun : IEnumerator, IDisposable
    {
        private readonly Trampoline surface;
        private float ok, great, perfect;
        private int step;
        private bool running;

        public WindowRun(Trampoline surface) => this.surface = surface;

        public object Current { get; private set; }

        public WindowRun Begin(float okDuration, float greatDuration, float perfectDuration)
        {
            (ok, great, perfect) = (okDuration, greatDuration, perfectDuration);
            step = 0;
            Current = null;
            running = true;
            return this;
        }

        public bool MoveNext()
        {
            switch (step++)
            {
                case 0:
                    Open(surface.perfectMat, Jump.JumpResult.PERFECT, perfect);
                    return true;
                case 1:
                    Open(surface.greatMat, Jump.JumpResult.GREAT, great);
                    return true;
                case 2:
                    Open(surface.okMat, Jump.JumpResult.OK, ok);
                    return true;
                case 3:
                    surface.SetWindow(surface.defaultMat, Jump.JumpResult.MISS);
                    Current = null;
                    return false;
                default:
                    return false;
            }
        }

        private void Open(PhysicsMaterial2D material, Jump.JumpResult grade, float seconds)
        {
            surface.SetWindow(material, grade);
            Current = surface.windowWait.For(seconds);
        }

        public void Reset() => step = 0;

        public void Dispose()
        {
            if (!running) return;
            running = false;
            Current = null;
            surface.idleRuns.Push(this);
        }
    }

    private void SetWindow(PhysicsMaterial2D material, Jump.JumpResult grade)
    {
        if (collider != null) collider.sharedMaterial = material;
        curJumpQuality = grade;
    }

    /// <summary>The dog landed on this surface.</summary>
    public void OnDogJumped()
    {
        if (cameraScript != null) cameraScript.OnDogSuddenVelocityChange();
        if (animator != null) animator.SetTrigger(ImpactTrigger);
        if (IsTutorialJump)
        {
            if (IsCloud)
            {
                Controller controller = dog.IsAlive() ? dog.GetComponent<Controller>() : null;
                if (controller != null) controller.PerformIntroBounce();
            }
            else
            {
                Invoke(nameof(ApplyTutorialForce), Time.fixedDeltaTime * 2f);
            }
        }
        if (BounceFX != null) BounceFX.Play();
        if (!IsCloud)
        {
            if (animator != null) animator.SetBool(IndestructibleFlag, true);
            return;
        }
        if (animator != null) animator.SetBool(IndestructibleFlag, false);
        Invoke(nameof(ApplyMinForce), Time.fixedDeltaTime * 2f);
        Invoke(nameof(DestroyCloud), 0.5f);
    }

    /// <summary>A cloud's push after a landing, stronger with the cloud buff.</summary>
    public void ApplyMinForce()
    {
        GameManager manager = GameManager.instance;
        if (dogRb == null || !manager.IsAlive()) return;
        dogRb.AddForce(new Vector2(0f, constantBounce * manager.BounceScaler) * dogRb.mass);
    }

    /// <summary>The introduction's launch from the trampoline; it also takes out the sideways drift.</summary>
    public void ApplyTutorialForce()
    {
        GameManager manager = GameManager.instance;
        if (dogRb == null || !manager.IsAlive()) return;
        Vector2 v = dogRb.velocity;
        dogRb.AddForce(new Vector2(SidewaysDamping * v.x, constantBounce * manager.BounceScaler) * dogRb.mass * TutorialForceFactor);
    }

    /// <summary>Half a second after a landing: a cloud stays on Easy, breaks for a while otherwise, and on Hard may go for good.</summary>
    public void DestroyCloud()
    {
        GameDifficulty difficulty = GameManager.CurrentDifficulty;
        if (difficulty == GameDifficulty.Easy) return;
        if (difficulty == GameDifficulty.Hard && DoNotRespawnOnHardDifficulty)
        {
            gameObject.SetActive(false);
            return;
        }
        IsRespawning = true;
        if (collider != null) collider.enabled = false;
        if (look != null && BrokenSprite != null) look.sprite = BrokenSprite;
        Invoke(nameof(RespawnCloud), respawnTime);
    }

    public void RespawnCloud()
    {
        IsRespawning = false;
        if (mat != null) mat.SetFloat(Material.TransparencyProperty, 1f);
        if (look != null && solidSprite != null) look.sprite = solidSprite;
        if (collider != null) collider.enabled = true;
    }

    public void SetTutorialBounce() => IsTutorialJump = true;

    public void UnSetTutorialBounce() => IsTutorialJump = false;
}
