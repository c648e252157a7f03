namespace Hoptail.Engine;

/// <summary>
/// A view of the world. By default a perspective camera looking along its transform's forward axis (+z when not
/// rotated), so a 2D scene at z = 0 is seen from a camera at negative z. Screen points are pixels with the origin at
/// the bottom-left, y up; the z of a screen point is the distance in front of the camera along its forward axis.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private RenderWorld world;
    private float aspectOverride = float.NaN;
    private Vector3 lastPosition;
    private bool hasLastPosition;

    /// <summary>The enabled camera of the first active object tagged "MainCamera"; null when there is none.</summary>
    public static Camera main => RenderWorld.Current.MainCamera();

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float fieldOfView { get; set; } = 60f;

    public bool orthographic { get; set; }

    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float orthographicSize { get; set; } = 5f;

    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;

    /// <summary>The colour behind everything when no sky material is set.</summary>
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    public int pixelWidth => (world ?? RenderWorld.Current).screenWidth;
    public int pixelHeight => (world ?? RenderWorld.Current).screenHeight;

    /// <summary>Width ÷ height: the screen's unless set; <see cref="ResetAspect"/> follows the screen again.</summary>
    public float aspect
    {
        get => float.IsNaN(aspectOverride) ? pixelWidth / (float)pixelHeight : aspectOverride;
        set => aspectOverride = value;
    }

    public void ResetAspect() => aspectOverride = float.NaN;

    /// <summary>World units per second the camera moved over the last frame (zero while time stands still).</summary>
    public Vector3 velocity { get; private set; }

    protected override void Awake()
    {
        world = RenderWorld.Current;
        world.Add(this);
    }

    protected override void LateUpdate()
    {
        Vector3 now = transform.position;
        float dt = Time.deltaTime;
        velocity = hasLastPosition && dt > 0f ? (now - lastPosition) / dt : Vector3.zero;
        if (dt > 0f || !hasLastPosition)
        {
            lastPosition = now;
            hasLastPosition = true;
        }
    }

    protected override void OnDestroy()
    {
        world?.Remove(this);
        world = null;
    }

    /// <summary>Half the view's size (width, height) in world units at <paramref name="distance"/> in front of the camera.</summary>
    public Vector2 HalfExtentsAt(float distance)
    {
        float halfHeight = orthographic ? orthographicSize : distance * MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        return new Vector2(halfHeight * aspect, halfHeight);
    }

    /// <summary>A point in the camera's own frame: x right, y up, z forward (distance in front).</summary>
    public Vector3 WorldToCameraPoint(Vector3 worldPoint) => Quaternion.Inverse(transform.rotation) * (worldPoint - transform.position);

    public Vector3 CameraToWorldPoint(Vector3 cameraPoint) => transform.rotation * cameraPoint + transform.position;

    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        Vector3 c = WorldToCameraPoint(worldPoint);
        Vector2 half = HalfExtentsAt(c.z);
        float nx = half.x != 0f ? c.x / half.x : 0f;
        float ny = half.y != 0f ? c.y / half.y : 0f;
        return new Vector3((nx * 0.5f + 0.5f) * pixelWidth, (ny * 0.5f + 0.5f) * pixelHeight, c.z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        Vector2 half = HalfExtentsAt(screenPoint.z);
        float nx = screenPoint.x / pixelWidth * 2f - 1f;
        float ny = screenPoint.y / pixelHeight * 2f - 1f;
        return CameraToWorldPoint(new Vector3(nx * half.x, ny * half.y, screenPoint.z));
    }

    /// <summary>A world point in viewport terms: (0, 0) bottom-left and (1, 1) top-right of the view; z as for screen points.</summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        Vector3 s = WorldToScreenPoint(worldPoint);
        return new Vector3(s.x / pixelWidth, s.y / pixelHeight, s.z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint) =>
        ScreenToWorldPoint(new Vector3(viewportPoint.x * pixelWidth, viewportPoint.y * pixelHeight, viewportPoint.z));

    /// <summary>How many pixels one world unit covers at <paramref name="distance"/> in front of the camera.</summary>
    public float PixelsPerUnitAt(float distance)
    {
        float halfHeight = HalfExtentsAt(distance).y;
        return halfHeight > 0f ? pixelHeight * 0.5f / halfHeight : 0f;
    }

    /// <summary>The six planes bounding the view, normals pointing inward: left, right, bottom, top, near, far.</summary>
    public void CalculateFrustumPlanes(Span<Plane> planes)
    {
        if (planes.Length < 6) throw new ArgumentException($"Expected room for 6 frustum planes, found {planes.Length}.", nameof(planes));
        Quaternion r = transform.rotation;
        Vector3 eye = transform.position;
        Vector3 right = r * Vector3.right, up = r * Vector3.up, forward = r * Vector3.forward;
        if (orthographic)
        {
            float halfHeight = orthographicSize, halfWidth = halfHeight * aspect;
            planes[0] = new Plane(right, eye - right * halfWidth);
            planes[1] = new Plane(-right, eye + right * halfWidth);
            planes[2] = new Plane(up, eye - up * halfHeight);
            planes[3] = new Plane(-up, eye + up * halfHeight);
        }
        else
        {
            float tanHalf = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
            float tanHalfWide = tanHalf * aspect;
            // Each side plane passes through the eye; its inward normal leans toward the view direction.
            planes[0] = new Plane((right + forward * tanHalfWide).normalized, eye);
            planes[1] = new Plane((-right + forward * tanHalfWide).normalized, eye);
            planes[2] = new Plane((up + forward * tanHalf).normalized, eye);
            planes[3] = new Plane((-up + forward * tanHalf).normalized, eye);
        }
        planes[4] = new Plane(forward, eye + forward * nearClipPlane);
        planes[5] = new Plane(-forward, eye + forward * farClipPlane);
    }
}
