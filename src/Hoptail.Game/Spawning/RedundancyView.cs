namespace Hoptail.Game;

/// <summary>
/// Whether a flying thing has drifted too far from the main camera's view to matter: beyond a quarter of the visible
/// width to either side, or beyond the visible half height up or down, by more than a margin. Thrown items and sound
/// waves go back to the pool when it says so.
/// </summary>
public static class RedundancyView
{
    public static bool IsOutside(Vector3 position, float margin)
    {
        Camera view = Camera.main;
        if (view == null) return false;
        Vector3 c = view.transform.position;
        float halfH = MathF.Abs(c.z) * MathF.Tan(view.fieldOfView * 0.5f * Mathf.Deg2Rad);
        float side = halfH * view.aspect * 0.5f;
        return position.x > c.x + side + margin || position.x < c.x - side - margin
            || position.y > c.y + halfH + margin || position.y < c.y - halfH - margin;
    }
}
