/*
 * Carries the four corners of a flat rectangle through the transform's matrix and grows a box
 * around the results, so the box still encloses the rectangle when the transform turns it.
 */
using Matrix = System.Numerics.Matrix4x4;

namespace Hoptail.Engine;

/// <summary>The world-space box around a flat rectangle placed by a transform.</summary>
internal static class WorldBox
{
    public static Bounds Of(Transform transform, Vector3 localCentre, Vector2 localSize)
    {
        Matrix m = transform.localToWorldMatrix;
        float hx = localSize.x * 0.5f, hy = localSize.y * 0.5f;
        var first = Corner(m, localCentre.x - hx, localCentre.y - hy, localCentre.z);
        // Starts as a zero-size box on a real corner; starting at the world origin would stretch
        // the result to include that point.
        var bounds = new Bounds(first, Vector3.zero);
        bounds.Encapsulate(Corner(m, localCentre.x + hx, localCentre.y - hy, localCentre.z));
        bounds.Encapsulate(Corner(m, localCentre.x + hx, localCentre.y + hy, localCentre.z));
        bounds.Encapsulate(Corner(m, localCentre.x - hx, localCentre.y + hy, localCentre.z));
        return bounds;
    }

    private static Vector3 Corner(Matrix m, float x, float y, float z)
    {
        var v = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(x, y, z), m);
        return new Vector3(v.X, v.Y, v.Z);
    }
}
