using CustomExtensions;

namespace Hoptail.Game;

/// <summary>
/// Reads the taps that open bounce windows on the trampoline and the clouds, and judges each landing. The bounce
/// itself is the physics engine's: the surface's material at the moment of contact decides how high the dog goes.
/// </summary>
public class Jump : Behaviour
{
    /// <summary>The grade of a landing; PERFECT is the best although the values are not in order of quality.</summary>
    public enum JumpResult
    {
        GREAT = 0,
        PERFECT = 1,
        OK = 2,
        MISS = 3,
    }

    public const string BounceResultName = "BounceResult";

    public float curCd;
    public float cd;
    public float greatWindow = 0.25f;
    public float okWindow = 0.35f;
    public float perfectWindow = 0.1f;
    private Trampoline trampoline;
    private List<Trampoline> bouncyClouds;
    private JumpEffects resultTxt;
    private Rigidbody2D rb2d;
    private float velY;
    public float minVelBounce = -3f;
    private BoxCollider2D dogCol;
    private BeginnersHops beginnersHops;

    /// <summary>Raised for every graded landing (the tutorial's is not graded), in the physics step of the landing.</summary>
    public event Action<JumpResult> LandingGraded;

    public float PreviousVelocity { get; private set; }
    public bool IsTutorial { get; private set; }

    public void SetTutorialMode(bool isTutorial) => IsTutorial = isTutorial;

    protected override void Awake()
    {
        resultTxt = this.FindRequired(BounceResultName).GetRequiredComponent<JumpEffects>();
        curCd = 0f;
        trampoline = this.FindRequiredObjectWithTag(Tags.Trampoline).GetRequiredComponent<Trampoline>();
        dogCol = GetComponent<BoxCollider2D>();
        // Clouds made later are not armed by the taps.
        bouncyClouds = new List<Trampoline>();
        foreach (GameObject cloud in this.FindRequiredObjectsWithTag(Tags.BouncyCloud))
        {
            Trampoline surface = cloud.GetRequiredComponent<Trampoline>();
            if (surface != null) bouncyClouds.Add(surface);
        }
        rb2d = gameObject.GetRequiredComponent<Rigidbody2D>();
    }

    // The scene adds the beginner's hops after the jump, so they are looked for once everything is built.
    protected override void Start() => beginnersHops = GetComponent<BeginnersHops>();

    // Taken before the step's contacts are resolved: the speed the dog arrives with.
    protected override void FixedUpdate()
    {
        if (rb2d != null) velY = rb2d.velocity.y;
    }

    protected override void Update()
    {
        curCd -= Time.deltaTime;
        if (IsTutorial) return;
        // A tap is never held back; the space key, and the gamepad's A that stands for it, wait for its cool-down.
        if (Input.GetButtonDown(Input.Fire1)) Activate();
        else if ((Input.GetKeyDown(KeyCode.Space) || Input.GetGamepadButtonDown(GamepadButton.A)) && curCd <= 0f) Activate();
    }

    protected override void LateUpdate()
    {
        if (rb2d != null) PreviousVelocity = rb2d.velocity.y;
    }

    private void Activate()
    {
        if (trampoline != null) trampoline.BounceActivate(okWindow, greatWindow, perfectWindow);
        for (int i = 0; i < bouncyClouds.Count; i++)
        {
            Trampoline cloud = bouncyClouds[i];
            if (cloud.IsAlive() && cloud.isActiveAndEnabled) cloud.BounceActivate(okWindow, greatWindow, perfectWindow);
        }
        curCd = cd;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        GameManager manager = GameManager.instance;
        if (manager.IsAlive() && manager.State == GameState.GameOver) return;
        GameObject other = collision.gameObject;
        bool onTrampoline = other.CompareTag(Tags.Trampoline);
        if (!onTrampoline && !other.CompareTag(Tags.BouncyCloud)) return;

        Trampoline surface = other.GetComponent<Trampoline>();
        if (surface != null && IsLandingOn(surface) && PreviousVelocity < 0f)
        {
            surface.OnDogJumped();
            ShowResult();
        }

        if (onTrampoline && velY < 0f && beginnersHops != null) beginnersHops.OnTrampolineContact();

        // Too slow to bounce: the dog stays on the mat, and the sit timer ends the run, unless a beginner's hop catches it.
        if (onTrampoline && velY < 0f && velY > minVelBounce && rb2d != null && (beginnersHops == null || !beginnersHops.WillCatch()))
        {
            rb2d.velocity = Vector2.zero;
            rb2d.isKinematic = true;
            velY = 0f;
        }
    }

    // The dog's bottom at or above the surface's lowest upper face: it came from above, not from the side.
    private bool IsLandingOn(Trampoline surface)
    {
        BoxCollider2D top = surface.GetComponent<BoxCollider2D>();
        if (top == null || dogCol == null) return false;
        Transform s = surface.transform;
        float surfaceTop = s.position.y + (top.offset.y + top.size.y * 0.5f) * s.localScale.y - surface.angleTopOffset;
        float dogBottom = transform.position.y + (dogCol.offset.y - dogCol.size.y * 0.5f) * transform.localScale.y;
        return dogBottom >= surfaceTop;
    }

    // The grade is the trampoline's, also for a landing on a cloud.
    private void ShowResult()
    {
        if (resultTxt == null) return;
        if (IsTutorial)
        {
            resultTxt.ShowTutorialText();
            return;
        }
        if (trampoline == null) return;
        JumpResult grade = trampoline.curJumpQuality;
        switch (grade)
        {
            case JumpResult.PERFECT: resultTxt.ShowTextPerfect(); break;
            case JumpResult.GREAT: resultTxt.ShowTextGreat(); break;
            case JumpResult.OK: resultTxt.ShowTextOK(); break;
            default: resultTxt.ShowTextMiss(); break;
        }
        LandingGraded?.Invoke(grade);
    }
}
