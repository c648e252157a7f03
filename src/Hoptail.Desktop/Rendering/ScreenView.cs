using SVector2 = System.Numerics.Vector2;

namespace Hoptail.Desktop.Rendering;

/// <summary>
/// One frame's view through a camera, ready for many projections: world points to window pixels (origin top-left,
/// y down, as Raylib draws) and the depth in front of the camera. The camera sees the screen, wherever it sits in the
/// window; points beyond the screen's edges land beside it, where the backdrop goes on.
/// </summary>
internal struct ScreenView
{
    private Vector3 eye;
    private Quaternion toCamera;
    private bool orthographic;
    private float tanHalf;
    private float orthoHalfHeight;
    private float aspect;
    private float halfWidthPixels;
    private float halfHeightPixels;
    private float centreX;
    private float centreY;

    public float near;
    public float far;
    public bool valid;

    public static ScreenView Of(Camera camera, ScreenPlacement screen)
    {
        if (camera == null) return default;
        return new ScreenView
        {
            eye = camera.transform.position,
            toCamera = Quaternion.Inverse(camera.transform.rotation),
            orthographic = camera.orthographic,
            tanHalf = MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad),
            orthoHalfHeight = camera.orthographicSize,
            aspect = camera.aspect,
            halfWidthPixels = screen.width * 0.5f,
            halfHeightPixels = screen.height * 0.5f,
            centreX = screen.left + screen.width * 0.5f,
            centreY = screen.top + screen.height * 0.5f,
            near = camera.nearClipPlane,
            far = camera.farClipPlane,
            valid = true,
        };
    }

    public readonly float DepthOf(Vector3 world) => (toCamera * (world - eye)).z;

    /// <summary>Window pixels of a world point; <paramref name="depth"/> is its distance in front of the camera.</summary>
    public readonly SVector2 Project(Vector3 world, out float depth)
    {
        Vector3 c = toCamera * (world - eye);
        depth = c.z;
        float halfHeight = orthographic ? orthoHalfHeight : MathF.Max(c.z, 1e-4f) * tanHalf;
        float nx = c.x / (halfHeight * aspect);
        float ny = c.y / halfHeight;
        return new SVector2(centreX + nx * halfWidthPixels, centreY - ny * halfHeightPixels);
    }

    /// <summary>Pixels per world unit at a depth.</summary>
    public readonly float PixelsPerUnit(float depth)
    {
        float halfHeight = orthographic ? orthoHalfHeight : MathF.Max(depth, 1e-4f) * tanHalf;
        return halfHeightPixels / halfHeight;
    }

}
