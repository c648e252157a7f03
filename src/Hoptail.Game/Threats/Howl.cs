using CustomExtensions;

namespace Hoptail.Game;

/// <summary>
/// The dog's bark: a tap launches sound waves toward the tapped point, or the gamepad's bark button toward its aim
/// (<see cref="GamepadAim"/>), at most once per cool-down.
/// </summary>
public class Howl : Behaviour
{
    private const int BuffedBarkThreshold = 2;

    private Animator anim;

    // Scene values that no step reads.
    public float maxCharge;
    public float curCharge;
    public float barkForce;
    public float bark360Range;
    public float barkHitRotation;

    public float curCd;
    public float cd = 5f;
    public float spawnDist = 1f;
    public Vector2 spawnOffset;
    public GameObject head;
    private Transform headTF;
    private SpriteRenderer headSprite;
    private AudioManager audioManager;
    public float BuffedBarkAngle = 15f;

    // A scene value that no step reads.
    public float BarkSpeed = 100f;

    protected override void Start()
    {
        audioManager = AudioManager.OfManagerObject();
        anim = gameObject.GetRequiredComponent<Animator>();
        headTF = head.GetRequiredComponent<Transform>();
        headSprite = head.GetRequiredComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        curCd -= Time.deltaTime;
        if (curCd < 0f) HandleInput();
    }

    /// <summary>Barks when the swipe detector saw a tap in this frame.</summary>
    public void HandleInput()
    {
        SwipeManager swipes = SwipeManager.Instance;
        if (swipes.IsAlive() && swipes.IsClicking()) Bark();
    }

    /// <summary>Whether the cool-down is over: a tap now, or the gamepad's bark button, barks.</summary>
    public bool IsReady => curCd < 0f;

    /// <summary>Barks toward the pointer.</summary>
    public void Bark() => Launch(true, default);

    /// <summary>Barks toward a point of the play plane.</summary>
    public void BarkAt(Vector3 target) => Launch(false, target);

    // Without a camera there is no pointer to bark at: only the sound and the look play. Inlined into both barks:
    // called apart, it left the run allocating a few bytes on some frames once the code had warmed up.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private void Launch(bool towardPointer, Vector3 aimedAt)
    {
        anim?.SetTrigger("OnBark");
        if (audioManager.IsAlive()) audioManager.Play("Barks");
        curCd = cd;

        GameObject w = ObjectPooler.sharedInstance.GetPooledObject(Tags.Wave);
        Camera view = Camera.main;
        if (view == null) return;

        Vector3 pointer = Input.mousePosition;
        Vector3 target = towardPointer ? view.ScreenToWorldPoint(new Vector3(pointer.x, pointer.y, -view.transform.position.z)) : aimedAt;
        Vector3 dog = transform.position;
        Vector3 dir = target - dog;
        Vector3 u = dir.normalized;
        // Without its head the dog barks from its own middle.
        Vector3 headPosition = headTF != null ? headTF.position : dog;
        Vector3 start = headPosition + new Vector3(spawnOffset.x, spawnOffset.y, 0f) + u * spawnDist;

        float angle = Mathf.Atan2(target.y - dog.y, target.x - dog.x) * Mathf.Rad2Deg;
        Place(w, start, angle);
        TurnHead(target, headPosition);
        Vector2 v = new(dir.x, dir.y);
        w?.SendMessage(nameof(SoundWave.SetVelocity), v);

        GameManager manager = GameManager.instance;
        if (!manager.IsAlive() || manager.BarkScaler < BuffedBarkThreshold) return;

        Vector2 vA = Rotate(v, BuffedBarkAngle);
        Vector2 vB = Rotate(v, -BuffedBarkAngle);
        GameObject wA = ObjectPooler.sharedInstance.GetPooledObject(Tags.Wave);
        GameObject wB = ObjectPooler.sharedInstance.GetPooledObject(Tags.Wave);
        Place(wA, start, Mathf.Atan2(vA.y, vA.x) * Mathf.Rad2Deg);
        Place(wB, start, Mathf.Atan2(vB.y, vB.x) * Mathf.Rad2Deg);
        wA?.SendMessage(nameof(SoundWave.SetVelocity), vA);
        wB?.SendMessage(nameof(SoundWave.SetVelocity), vB);
    }

    /// <summary><paramref name="v"/> turned counter-clockwise by <paramref name="degrees"/>.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        float theta = degrees * Mathf.Deg2Rad;
        float cos = MathF.Cos(theta);
        float sin = MathF.Sin(theta);
        return new Vector2(v.x * cos - v.y * sin, v.x * sin + v.y * cos);
    }

    // The pool may hand out nothing when its queue is out of order; that wave is simply not fired.
    private static void Place(GameObject wave, Vector3 start, float angle)
    {
        if (wave == null) return;
        wave.transform.position = start;
        wave.transform.rotation = Quaternion.Euler(0f, 0f, angle);
    }

    // A dog turned around is drawn mirrored, so the same flip faces the other way.
    private void TurnHead(Vector3 target, Vector3 headPosition)
    {
        if (headSprite == null) return;
        bool turnedAround = transform.rotation.y != 0f;
        headSprite.flipX = turnedAround ? target.x > headPosition.x : target.x <= headPosition.x;
    }
}
