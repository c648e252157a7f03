/*
 * Turns a landing's grade into text, sound, achievements and a magnet boost. The ShowText methods
 * pass a grade's width and shake settings to Show, which stops the running coroutines and starts
 * the GradeShow. That routine's first step updates the PERFECT count and, for a PERFECT, calls
 * CelebratePerfect, which starts the MagnetRun beside it. Both routine objects are made on first
 * use and then rewound, so an old run has to be stopped before its object is started again.
 */
using System.Collections;
using CustomExtensions;

namespace Hoptail.Game;

/// <summary>
/// Shows the grade of each landing as a text that grows, shakes, settles and fades, plays the landing sounds, counts
/// PERFECT landings in a row, and after every PERFECT switches on the dog's food magnet for a while.
/// </summary>
public partial class JumpEffects : Behaviour
{
    /// <summary>
    /// The time at full strength; the decay that follows comes on top of it.
    /// </summary>
    private const float MagnetSeconds = 2f;
    private static readonly WaitForFixedUpdate PhysicsStep = new();
    private readonly WaitForSeconds magnetWait = new(0f);

    public string perfectMsg;
    public string greatMsg;
    public string okMsg;
    public string missMsg;
    public TextColorGradient perfectColor;
    public TextColorGradient greatColor;
    public TextColorGradient okColor;
    public TextColorGradient missColor;
    public Text resultTxt;
    public float targetWidth;
    public float defaultHeight;
    public float growDuration = 0.15f;
    public int shakeCount = 2;
    public float shakeTime = 0.03f;
    public float shakeAmt = 100f;
    public float fadeDuration = 0.1f;
    public int perfectShakeCount = 4;
    public float perfectShakeTime = 0.04f;
    public float perfectWidth;
    public int HOTSTREAK_ACHIEVEMENT = 5;
    /// <summary>
    /// Kept by GradeShow: a PERFECT adds one, another grade sets it to zero, and a tutorial landing
    /// leaves it alone.
    /// </summary>
    public int perfectsInARow;
    private Coroutine activateMagnetRoutine;
    private GradeShow gradeShow;
    private MagnetRun magnetRun;
    public GameObject dog;
    private AudioManager audioManager;
    private ItemMagnet magnet;

    protected override void Start()
    {
        if (resultTxt == null) resultTxt = this.FindRequired(Jump.BounceResultName).GetRequiredComponent<Text>();
        GameObject manager = GameObject.FindWithTag(Tags.Manager);
        audioManager = manager.IsAlive() ? manager.GetComponent<AudioManager>() : null;
        // Scales the width by message length so the letters keep about the same room: 8 characters
        // against 5 turn a width of 200 into 320. The cast prevents integer division, and greatMsg
        // needs at least one character for a finite result.
        perfectWidth = targetWidth * ((float)Length(perfectMsg) / Length(greatMsg));
        magnet = dog.IsAlive() ? dog.GetComponent<ItemMagnet>() : null;
    }

    private static int Length(string message) => message?.Length ?? 0;

    protected override void Update()
    {
        if (!Input.GetKey(KeyCode.Alpha0)) return;
        StopCoroutine(activateMagnetRoutine);
        // Started by name with one argument, so ActivateMagnet has to keep taking a single float.
        StartCoroutine(nameof(ActivateMagnet), MagnetSeconds);
    }

    /// <summary>
    /// With the default values a PERFECT shakes for about 0.64 s (4 shakes of four 0.04 s
    /// quarters), the other grades for about 0.24 s.
    /// </summary>
    public void ShowTextPerfect() => Show(Jump.JumpResult.PERFECT, perfectWidth, perfectShakeCount, perfectShakeTime);
    public void ShowTextGreat() => Show(Jump.JumpResult.GREAT, targetWidth, shakeCount, shakeTime);
    public void ShowTextOK() => Show(Jump.JumpResult.OK, targetWidth, shakeCount, shakeTime);
    public void ShowTextMiss() => Show(Jump.JumpResult.MISS, targetWidth, shakeCount, shakeTime);

    /// <summary>The tutorial landing: the sound only.</summary>
    public void ShowTutorialText() => Play("BouncyCloudSound");

    // A new landing cuts the previous text short, and a running magnet with it.
    private void Show(Jump.JumpResult result, float width, int shakes, float shakeSeconds)
    {
        StopAllCoroutines();
        StartCoroutine(ShowText(result, growDuration, width, shakes, shakeAmt, shakeSeconds, fadeDuration));
    }

    /// <summary>
    /// Only rewinds the routine and hands it over; the text changes when the coroutine takes its
    /// first step.
    /// </summary>
    private IEnumerator ShowText(Jump.JumpResult result, float grow, float targetW, int shakes, float amount, float shakeSeconds, float fade) =>
        (gradeShow ??= new GradeShow(this)).Begin(result, grow, targetW, shakes, amount, shakeSeconds, fade);

    private void CelebratePerfect()
    {
        activateMagnetRoutine = StartCoroutine(ActivateMagnet(MagnetSeconds));
        Play("Woos");
        GameManager manager = GameManager.instance;
        // The magnet and the sound come first because they do not need the manager; only the
        // achievements do.
        if (!manager.IsAlive()) return;
        manager.UnlockAcheivement("LearningToFly");
        // Asks again on each further PERFECT of the streak, so with a limit of 5 the calls come at
        // 5, 6, 7 and on.
        if (perfectsInARow >= HOTSTREAK_ACHIEVEMENT) manager.UnlockAcheivement("HotStreak");
    }

    /// <summary>
    /// There is no yield here, so the body runs at the call itself, before StartCoroutine receives
    /// the routine.
    /// </summary>
    private IEnumerator ActivateMagnet(float duration)
    {
        // The handle still holds the previous magnet run here: this one is not started yet.
        StopCoroutine(activateMagnetRoutine);
        return (magnetRun ??= new MagnetRun(this)).Begin(duration);
    }

    /// <summary>
    /// Relies on resultTxt being set: GradeShow ends its run before the first call when there is
    /// none.
    /// </summary>
    private void SetAlpha(float alpha)
    {
        Color c = resultTxt.color;
        c.a = alpha;
        resultTxt.color = c;
    }

    private string MessageFor(Jump.JumpResult result) => result switch
    {
        Jump.JumpResult.PERFECT => perfectMsg,
        Jump.JumpResult.GREAT => greatMsg,
        Jump.JumpResult.OK => okMsg,
        _ => missMsg,
    };

    private TextColorGradient ColorFor(Jump.JumpResult result) => result switch
    {
        Jump.JumpResult.PERFECT => perfectColor,
        Jump.JumpResult.GREAT => greatColor,
        Jump.JumpResult.OK => okColor,
        _ => missColor,
    };

    private void Play(string soundEvent)
    {
        if (audioManager != null) audioManager.Play(soundEvent);
    }
}
