using CustomExtensions;

namespace Hoptail.Game;

/// <summary>
/// Follows the dog during play, one step per physics step: leads it upward while it rises and downward while it
/// falls, smooths the motion, and never goes below a floor height. The field of view in degrees doubles as the length
/// scale of the leads and the floor, so both widen with the view.
/// </summary>
public class ClimberCamera : Behaviour
{
    public float movingUpmotionOffsetPerc = 0.8f;
    public float movingDownmotionOffsetPers = 1.02f;
    public float upwardMaxOffset;
    public float downwardMaxOffset;
    public float smoothSpeed = 0.125f;
    public Vector3 offset;
    public Transform target;
    public Rigidbody2D dogRb;
    public float velocityThresh = 5f;
    public float minYBound;
    public float minYBoundBase = 0.4f;
    public Vector3 targetVect;
    private GrowCamera growCam;
    private Camera cam;

    protected override void Start()
    {
        cam = Camera.main;
        GameObject cameraObject = cam != null ? cam.gameObject : null;
        growCam = cameraObject.GetRequiredComponent<GrowCamera>();
        if (target == null || dogRb == null)
        {
            GameObject dog = this.FindRequiredObjectWithTag(Tags.Dog);
            if (dog.IsAlive())
            {
                target = dog.transform;
                dogRb = dog.GetRequiredComponent<Rigidbody2D>();
            }
        }
    }

    protected override void FixedUpdate()
    {
        if (cam == null || growCam == null || target == null || dogRb == null) return;
        float fov = cam.fieldOfView;
        upwardMaxOffset = movingUpmotionOffsetPerc * fov * 0.25f;
        downwardMaxOffset = movingDownmotionOffsetPers * fov * -0.25f;
        minYBound = minYBoundBase + fov * 0.25f - growCam.baseSize;

        targetVect = target.position + Lead(dogRb.velocity.y);
        Vector3 current = transform.position;
        Vector3 next = current + (targetVect - current) * smoothSpeed;
        next.y = MathF.Max(next.y, minYBound);
        transform.position = next;
    }

    /// <summary>Full lead from <see cref="velocityThresh"/> on; a dog hanging still is approached with <see cref="offset"/>.</summary>
    private Vector3 Lead(float vy)
    {
        if (vy > 0f) return new Vector3(0f, upwardMaxOffset * Mathf.Clamp(vy / velocityThresh, 0f, 1f), offset.z);
        if (vy < 0f) return new Vector3(0f, downwardMaxOffset * Mathf.Clamp(-vy / velocityThresh, 0f, 1f), offset.z);
        return offset;
    }
}
