namespace Hoptail.Engine;

public static class RendererExtensions
{
    /// <summary>
    /// Whether the renderer's bounding box meets the camera's view: the box is outside when it lies wholly behind one
    /// of the six frustum planes.
    /// </summary>
    public static bool IsVisibleFrom(this Renderer renderer, Camera camera)
    {
        if (renderer == null || camera == null) return false;
        Span<Plane> planes = stackalloc Plane[6];
        camera.CalculateFrustumPlanes(planes);
        Bounds b = renderer.bounds;
        Vector3 centre = b.center, extents = b.extents;
        for (int i = 0; i < 6; i++)
        {
            Vector3 n = planes[i].normal;
            float reach = extents.x * MathF.Abs(n.x) + extents.y * MathF.Abs(n.y) + extents.z * MathF.Abs(n.z);
            if (planes[i].GetDistanceToPoint(centre) + reach < 0f) return false;
        }
        return true;
    }
}
