using System.Collections;
using CustomExtensions;

namespace Hoptail.Game;

/// <summary>
/// A side wall of the playfield: the dog that runs into it reappears near the opposite side, mirrored through x = 0
/// and pushed inward by <see cref="bufferDistance"/>. The camera and the two background birds move with it, so the dog
/// keeps its place on the screen; the arrival wall ignores the dog for <see cref="disableTime"/> seconds.
/// </summary>
public class WallTeleport : Behaviour
{
    private const float TrailHiddenSeconds = 0.1f;

    public BoxCollider2D wall;
    public Camera cam;
    public float bufferDistance;
    public float disableTime = 1f;
    public bool firstHit = true;
    public GameObject dog;
    public PhysicsEffects dogFX;
    public bool IsTeleporting;
    public WallTeleport otherWall;
    public Collider2D col;
    public GameObject BackgroundBirds1;
    public GameObject BackgroundBirds2;
    public TrailRenderer tr;

    // The routine that switches the collider back on, made once: a wrap makes no garbage.
    private PauseThen lateCall;

    protected override void Awake()
    {
        wall = GetComponent<BoxCollider2D>();
        cam = Camera.main;
        dog = this.FindRequiredObjectWithTag(Tags.Dog);
        if (dog != null) dogFX = dog.GetRequiredComponent<PhysicsEffects>();
        otherWall = FindPartner();
        col = GetComponent<Collider2D>();
        lateCall = new PauseThen(() => col.enabled = true);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.CompareTag(Tags.Dog)) IsTeleporting = true;
    }

    // The trigger only notes the hit; the wrap waits until every component has had its frame.
    protected override void LateUpdate()
    {
        if (!IsTeleporting || otherWall == null) return;
        otherWall.DisableTeleportsMomentary();
        IsTeleporting = false;
        TeleportDog();
    }

    public void DisableTeleportsMomentary()
    {
        col.enabled = false;
        StartCoroutine(LateCall());
    }

    private IEnumerator LateCall() => lateCall.For(disableTime);

    public void TeleportDog()
    {
        if (!cam.IsAlive()) cam = Camera.main;
        Transform dogTransform = dog.transform;
        Transform camTransform = cam.transform;
        float xd = dogTransform.position.x;
        float xc = camTransform.position.x;

        tr.Clear();
        tr.enabled = false;
        Invoke(nameof(RestartTR), TrailHiddenSeconds);

        // Listeners see the dog, the camera and the birds where they were.
        dogFX.Teleport();

        if (firstHit)
        {
            firstHit = false;
            GameManager manager = GameManager.instance;
            if (manager.IsAlive()) manager.UnlockAcheivement("Wanderlust");
        }

        float xb1 = BackgroundBirds1.transform.position.x;
        float xb2 = BackgroundBirds2.transform.position.x;
        float xw = transform.position.x;
        float xn = xd < xw ? bufferDistance - xd : -xd - bufferDistance;

        Vector3 d = dogTransform.position;
        dogTransform.position = new Vector3(xn, d.y, d.z);
        Vector3 c = camTransform.position;
        camTransform.position = new Vector3(xn - (xd - xc), c.y, c.z);
        MoveX(BackgroundBirds1.transform, xb1 - xd + xn);
        MoveX(BackgroundBirds2.transform, xb2 - xd + xn);
    }

    public void RestartTR() => tr.enabled = true;

    private static void MoveX(Transform t, float x)
    {
        Vector3 p = t.position;
        t.position = new Vector3(x, p.y, p.z);
    }

    private WallTeleport FindPartner()
    {
        foreach (GameObject candidate in GameObject.FindGameObjectsWithTag(Tags.Wall))
        {
            if (candidate.name == name) continue;
            WallTeleport partner = candidate.GetComponent<WallTeleport>();
            if (partner != null) return partner;
            break;
        }
        Debug.LogError("Expected another object tagged " + Tags.Wall + " with a WallTeleport and a name other than " + name + ", found none; this wall never wraps the dog.", this);
        return null;
    }
}
